using System.Numerics;
using Common.Singleton;
using Engine;

/// <summary>A hook for pointing operations by guide id; the screens point through <see cref="GuideClick"/> instead.</summary>
public class GuideManager : MonoSingleton<GuideManager>
{
    public void GuideOperation(int id, int type, UIRect? targetRect, Vector2 dir) { }
}
