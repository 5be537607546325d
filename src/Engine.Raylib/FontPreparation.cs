namespace Engine.RaylibBackend;

/// <summary>
/// The glyph atlas rasterised on a worker from the moment the program starts, so the first frame does not
/// wait for the texts' glyphs; the window's thread only uploads it (<see cref="RaylibHostOptions.PreparedFont"/>).
/// </summary>
public sealed class FontPreparation
{
    readonly Task<FontAtlas> work;

    FontPreparation(Task<FontAtlas> work) => this.work = work;

    /// <summary>Starts reading the face and rasterising the glyphs of <paramref name="texts"/> (asked on the worker).</summary>
    public static FontPreparation Start(Func<IEnumerable<string>> texts, string fontPath = FontAtlas.DefaultPath, int fontSize = FontAtlas.DefaultBaseSize) =>
        new(Task.Run(() =>
        {
            IEnumerable<string> wanted;
            try { wanted = texts(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Glyphs then come as the texts are first drawn.
                Log.Warning("the texts to prepare glyphs for could not be read: " + e.Message);
                wanted = Array.Empty<string>();
            }
            return FontAtlas.Prepare(fontPath, fontSize, wanted);
        }));

    internal FontAtlas Take() => work.GetAwaiter().GetResult();
}
