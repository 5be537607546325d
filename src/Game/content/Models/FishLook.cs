using Engine;

/// <summary>
/// How one species looks: the body shape (an engine <see cref="FishShape"/>, length 1) plus pattern, fin
/// kinds and extras. Icons paint from the same look, so a fish reads the same in the water and in the book.
/// </summary>
public sealed class FishLook
{
    public FishLook(string key) { Key = key; }

    public string Key { get; }
    public FishShape Shape = new();
    public FishPattern Pattern;
    public int PatternCount = 5;
    public Color PatternColor = Color.White;
    public FishTail Tail = FishTail.Fork;
    public FishDorsal Dorsal = FishDorsal.Normal;
    public FishPectoral Pectoral = FishPectoral.Normal;
    public FishExtra Extras;
    /// <summary>0 sharp snout .. 1 round, blunt head.</summary>
    public float Blunt = 0.3f;
    /// <summary>Head width relative to the body (catfish, anglers).</summary>
    public float HeadWidth = 1;
    /// <summary>1 common .. 5 legendary (the fish row's RareRate): rarer fish glow and sparkle.</summary>
    public int Rarity = 1;
    /// <summary>Colour of luminous parts: lures, photophores, a legendary fish's fin edges.</summary>
    public Color Glow = Color.Hex("#9FF3FF");
    /// <summary>A flatfish lies on its side: the model is rolled so its eyes look up.</summary>
    public bool LiesFlat;

    public bool Has(FishExtra e) => (Extras & e) != 0;

    // Fluent set-up for the species table.
    public FishLook Colours(string back, string belly, string fin)
    {
        Shape.Back = Color.Hex(back); Shape.Belly = Color.Hex(belly); Shape.Fin = Color.Hex(fin);
        return this;
    }
    public FishLook With(FishPattern pattern, string color, int count = 5) { Pattern = pattern; PatternColor = Color.Hex(color); PatternCount = count; return this; }
    public FishLook With(FishExtra extras) { Extras |= extras; return this; }
    public FishLook With(FishTail tail) { Tail = tail; return this; }
    public FishLook With(FishDorsal dorsal) { Dorsal = dorsal; return this; }
    public FishLook With(FishPectoral pectoral) { Pectoral = pectoral; return this; }
    public FishLook Body(float height, float width, float? thickestAt = null)
    {
        Shape.Height = height; Shape.Width = width;
        if (thickestAt is { } t) Shape.ThickestAt = t;
        return this;
    }
    public FishLook Fins(float tailLength, float tailHeight, float fork, float dorsalHeight, float dorsalStart, float dorsalEnd)
    {
        Shape.TailLength = tailLength; Shape.TailHeight = tailHeight; Shape.TailFork = fork;
        Shape.DorsalHeight = dorsalHeight; Shape.DorsalStart = dorsalStart; Shape.DorsalEnd = dorsalEnd;
        return this;
    }
    public FishLook Head(float blunt, float width = 1) { Blunt = blunt; HeadWidth = width; return this; }
    public FishLook Eye(float size) { Shape.EyeSize = size; return this; }
    public FishLook Rare(int rarity, string? glow = null)
    {
        Rarity = rarity;
        if (glow != null) Glow = Color.Hex(glow);
        return this;
    }
    public FishLook Flat() { Extras |= FishExtra.FlatEyes; return this; }
}
