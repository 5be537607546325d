/*
 * Plays the rod's part without animation: a requested pose is only stored as a number, and a cast
 * is a timed wait that ends in onLurePlop. The line is strung once, when SetFishLine is called, so
 * the meshes it joins must be assigned before that.
 */
using System.Numerics;
using Engine;

/// <summary>The rod until the fight's own rod exists: primitives wearing the equipped items' textures.</summary>
public class RodStandIn : Component, IRodObject
{
    public MeshRenderer? rod;
    public MeshRenderer? reel;
    public MeshRenderer? lure;
    public SceneObject? tip;
    [RuntimeOnly] public IPreviewLine? line;

    public void SetFishLine(IPreviewLine? line)
    {
        this.line = line;
        // Without a live lure the line is kept but not set up; without a live tip it starts at
        // this object.
        if (line != null && lure.IsAlive()) line.SetUp(tip.IsAlive() ? tip! : Owner, lure!.Owner, 2, 3);
    }

    public void SetLureTexture(Texture? texture) => Tint(lure, texture);

    public void SetReelTexture(Texture? texture) => Tint(reel, texture);

    public void SetRodTexture(Texture? texture) => Tint(rod, texture);

    public Action? onLurePlop { get; set; }

    /// <summary>The last pose asked for.</summary>
    [RuntimeOnly] public int pose;

    public void Init() => pose = 0;

    public void ChangeAnimation(int num) => pose = num;

    // Nothing flies yet: the lure lands after the throw's flight time.
    public void CastingLure() => StartRoutine(Land());

    System.Collections.IEnumerator Land()
    {
        yield return new WaitSeconds(0.73f);
        // Read after the wait, so a handler assigned during the 0.73 s still runs.
        onLurePlop?.Invoke();
    }

    public Vector3 GetLurePos() => lure.IsAlive() ? lure!.Owner.Transform.Position : Owner.Transform.Position;

    public void CatchLure(Transform? mouthDummy) { }

    public void SetTug(bool flagTug) => pose = flagTug ? 4 : 6;

    /// <summary>
    /// Already complete, so an awaiting caller carries on at once.
    /// </summary>
    public Task RelaxLine() => Task.CompletedTask;

    public void StraightLine() { }

    public void Hide() => Owner.SetActive(false);

    public void Show() => Owner.SetActive(true);

    public void UpdateWaterEffectPosi(Entity_Effect? waterEffect) { }

    static void Tint(MeshRenderer? part, Texture? texture)
    {
        // A null texture keeps the part's previous look.
        if (!part.IsAlive() || texture == null) return;
        part!.Material.MainTexture = texture;
        part.BaseColor = Color.White;
    }
}
