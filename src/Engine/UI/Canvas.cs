using System.Numerics;

namespace Engine;

/// <summary>
/// A UI root (on an object without a rect parent) or a nested canvas. A root canvas is 1080 units wide with the
/// window's aspect, centred on the world origin at 0.01 world units per unit. A nested canvas with
/// <see cref="OverrideSorting"/> draws and takes touches as its own layer at its own sort order.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;

    [Setting] int sortOrder;
    [Setting] bool overrideSorting;

    public CanvasMode Mode = CanvasMode.Camera;

    /// <summary>The UI camera that draws a camera-mode root canvas (and whose conversions it uses).</summary>
    public Camera? Camera;

    public int SortOrder { get => sortOrder; set => sortOrder = value; }

    /// <summary>Nested canvases only: draw the subtree as its own layer at <see cref="SortOrder"/>. Takes effect at once.</summary>
    public bool OverrideSorting { get => overrideSorting; set => overrideSorting = value; }

    public UIRect Rect => UI.RectOf(Owner);

    /// <summary>The root canvas above this one (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (var o = Owner.Parent; o != null && o.Transform is UIRect; o = o.Parent)
                if (o.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>The camera events and conversions use for this canvas: none for overlays.</summary>
    public Camera? EventCamera
    {
        get
        {
            var root = RootCanvas;
            return root.Mode == CanvasMode.ScreenOverlay ? null : root.Camera;
        }
    }

    /// <summary>Root canvas size in canvas units for the world's window: 1080 × 1080·h/w.</summary>
    public static Vector2 RootSize(World world)
    {
        var d = world.Device;
        float w = Math.Max(1, d.ScreenWidth), h = Math.Max(1, d.ScreenHeight);
        return new Vector2(ReferenceWidth, ReferenceWidth * h / w);
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public static float PixelsPerUnit(World world) => Math.Max(1, world.Device.ScreenWidth) / ReferenceWidth;

    /// <summary>Keeps the UI camera's orthographic view exactly on the canvas (the window may have resized) and its draw list placing the canvas.</summary>
    internal void SyncCamera()
    {
        if (Camera == null || !Camera.IsAlive()) return;
        Camera.DrawsCanvas = true;
        Camera.Orthographic = true;
        Camera.OrthographicSize = RootSize(Owner.World).Y * UIRect.WorldUnitsPerCanvasUnit / 2f;
    }

    protected internal override void OnEnable() => UI.SystemFor(Owner.World).Register(this);
    protected internal override void OnDisable() => UISystem.Find(Owner.World)?.Unregister(this);

    /// <summary>
    /// Makes a root canvas object with a rect, the canvas and, in camera mode, a child "UICamera": orthographic,
    /// at world z = −10 looking +z, drawing the "UI" and <see cref="Layers.OverCanvas"/> layers over the frame.
    /// </summary>
    public static Canvas CreateRoot(string name = "Canvas", int sortOrder = 0, CanvasMode mode = CanvasMode.Camera)
    {
        var o = new SceneObject(name);
        o.UseTransform<UIRect>();
        o.Layer = Layers.UI;
        var canvas = o.AddComponent<Canvas>();
        canvas.Mode = mode;
        canvas.sortOrder = sortOrder;
        if (mode == CanvasMode.Camera)
        {
            var camObj = new SceneObject("UICamera", o);
            camObj.Layer = Layers.UI;
            camObj.Transform.LocalPosition = new Vector3(0, 0, -10f / UIRect.WorldUnitsPerCanvasUnit);
            var cam = camObj.AddComponent<Camera>();
            cam.Orthographic = true;
            cam.ClearsColor = false;
            cam.NearClip = 0.1f;
            cam.FarClip = 100f;
            cam.CullingMask = (1 << Layers.UI) | (1 << Layers.OverCanvas);
            cam.Depth = 100;
            canvas.Camera = cam;
            canvas.SyncCamera();
        }
        UI.SystemFor(o.World);
        return canvas;
    }
}
