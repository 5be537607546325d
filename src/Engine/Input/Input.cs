using System.Numerics;

namespace Engine;

/// <summary>Ambient access to the current world's input.</summary>
public static class Input
{
    static InputState S => World.Current.Input;
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetMouseButtonDown(int b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(int b) => S.GetMouseButtonUp(b);
    public static Vector2 PointerPosition => S.PointerPosition;
    public static int TouchCount => S.TouchCount;
}
