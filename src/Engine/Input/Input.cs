/*
 * Passes reads on to the InputState of whichever world is current, looked up again at each call,
 * so nothing is cached here and results follow a change of World.Current. While input is captured,
 * keys, buttons and touches read as idle.
 */
using System.Numerics;

namespace Engine;

/// <summary>Ambient access to the current world's input.</summary>
public static class Input
{
    static InputState S => World.Current.Input;
    public static bool GetKey(Key k) => S.GetKey(k);
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => S.GetKeyUp(k);
    public static bool GetMouseButton(int b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(int b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(int b) => S.GetMouseButtonUp(b);
    public static Vector2 PointerPosition => S.PointerPosition;
    public static int TouchCount => S.TouchCount;
    /// <summary>
    /// Throws unless i is 0 and TouchCount is 1, so check TouchCount first.
    /// </summary>
    public static Touch GetTouch(int i) => S.GetTouch(i);
    public static float HorizontalAxis => S.HorizontalAxis;
    public static string TypedText => S.TypedText;
}
