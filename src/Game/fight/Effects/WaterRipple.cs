/*
 * Derives the ring's scale and opacity from one running age, so enabling it only has to rewind
 * that age.
 */
using System.Numerics;
using Engine;

/// <summary>A flat foam ring on the water that widens and fades; a looping one starts over.</summary>
public partial class WaterRipple : Component
{
    public float life = 1f;
    public float startRadius = 0.1f, endRadius = 1f;
    public float alpha = 0.8f;
    public float delay;
    public bool loop;
    [RuntimeOnly] public float age;
    MeshRenderer? ring;

    protected override void OnEnable()
    {
        // Below zero the ring stays invisible until the delay has run out.
        age = -delay;
        ring ??= GetComponent<MeshRenderer>();
        Apply();
    }

    protected override void OnUpdate()
    {
        age += Time.Delta;
        // Keeps the overshoot: with life 1, age 1.05 becomes 0.05, so the delay isn't repeated.
        if (loop && life > 0 && age > life) age %= life;
        Apply();
    }

    void Apply()
    {
        // Zero or negative life counts as finished: endRadius, fully transparent.
        float t = life > 0 ? Math.Clamp(age / life, 0, 1) : 1;
        float eased = Easing.Evaluate(Ease.OutQuad, t);
        float r = Engine.MathUtil.LerpUnclamped(startRadius, endRadius, eased);
        Transform.LocalScale = new Vector3(r, 1, r);
        if (ring != null) ring.BaseColor = Color.White.WithAlpha(age < 0 ? 0 : alpha * (1 - t));
    }
}
