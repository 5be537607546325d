using System.Numerics;
using Common.Singleton;
using Engine;

/// <summary>
/// The overlay camera that draws the screens, and the anchors in front of it where screens show real 3D
/// previews on the "WatchFish" layer: the landed fish with its line, the equipped rod, an aquarium fish.
/// It joins the rendering only when a flow puts it on the main camera's stack.
/// </summary>
public class UICamera : MonoSingleton<UICamera>
{
    /// <summary>Line product type: the preview line is coloured for the equipped line.</summary>
    public const int LineProductType = 3;

    public Camera? uicamera;
    public Transform? point;
    public Transform? start;
    public SceneObject? fish;
    public IPreviewLine? line;
    public Transform? rod_Object;
    public Transform? rod;
    public Transform? aqua;

    protected override void OnInit()
    {
        if (uicamera == null) BuildRig();
        // The position helpers convert through this camera.
        VectorTranslate.UiCamera = uicamera;
        // The screens' root canvas outlives scene loads; without its camera it would draw over the previews.
        foreach (var views in World.Current.FindAll<brindt.Assets.Scripts.View.ViewManager>()) UiRoot.MakeCanvas(views.Owner);
    }

    /// <summary>
    /// The camera 10 world units in front of the canvas plane looking at it, with the preview anchors between.
    /// </summary>
    void BuildRig()
    {
        var o = Owner;
        o.Layer = Layers.UI;
        o.Transform.Position = new Vector3(0, 0, -10f);
        var cam = o.AddComponent<Camera>();
        cam.RenderType = CameraRenderType.Overlay;
        cam.Orthographic = true;
        cam.ClearsColor = false;
        cam.NearClip = 0.1f;
        cam.FarClip = 100f;
        cam.CullingMask = (1 << Layers.UI) | (1 << GameLayers.WatchFish);
        cam.DrawsCanvas = true;
        cam.AfterCanvasMask = 1 << GameLayers.WatchFish;
        cam.Depth = 100;
        uicamera = cam;
        point = Anchor("point", new Vector3(0.4f, -1.2f, 5f));
        start = Anchor("start", new Vector3(1.6f, 3.2f, 5f));
        // The rod lies across the lower half of the player's panel, butt low left, tip high right.
        rod = Anchor("rod", new Vector3(-1.8f, -2.5f, 5f));
        rod.LocalEuler = new Vector3(0, 0, -60f);
        rod.LocalScale = new Vector3(1.3f);
        aqua = Anchor("aqua", new Vector3(0, 0.8f, 5f));
    }

    Transform Anchor(string name, Vector3 local)
    {
        var a = new SceneObject(name, Owner) { Layer = GameLayers.WatchFish };
        a.Transform.LocalPosition = local;
        return a.Transform;
    }

    protected override void OnUpdate()
    {
        var l = line;
        if (l == null) return;
        if (!l.Owner.IsAlive()) { line = null; return; }
        l.OnUpdate(Time.Delta * 60f);
    }

    /// <summary>
    /// The UI object the previews draw right after while it shows (a screen, or a screen's backdrop so its panels
    /// stay above them): everything drawn later covers them. Off again only for the object that holds it.
    /// </summary>
    public void HostPreviews(SceneObject screen, bool on)
    {
        if (uicamera == null) return;
        if (on) uicamera.PreviewHost = screen;
        else if (ReferenceEquals(uicamera.PreviewHost, screen)) uicamera.PreviewHost = null;
    }

    /// <summary>Replaces the catch preview; (none, none) only releases the old one.</summary>
    public void SetFish(IPreviewFish? entity_Fish, IPreviewLine? fishLine)
    {
        if (line != null)
        {
            if (line.Owner.IsAlive()) line.Clear();
            Assets.ReleaseInstance(line.Owner.IsAlive() ? line.Owner : null);
            Assets.ReleaseInstance(fish);
            line = null;
            fish = null;
        }
        if (entity_Fish != null)
        {
            fish = entity_Fish.Owner;
            SetLayerOnActive(fish, GameLayers.WatchFish);
            if (point != null)
            {
                fish.SetParent(point.Owner, keepWorld: false);
                entity_Fish.SetFishPos(point.Position);
            }
            fish.Transform.LocalScale = Vector3.One;
            fish.Transform.LocalEuler = new Vector3(0, 90, 0);
        }
        if (fishLine != null)
        {
            fishLine.HandleChangeEquipItem(LineProductType, UiProfile.EquippedLineId);
            line = fishLine;
            if (fishLine.Renderer != null) fishLine.Renderer.SortingOrder = 100;
            SetLayerOnActive(fishLine.Owner, GameLayers.WatchFish);
            var mouth = entity_Fish?.MouthDummy?.Owner;
            if (start != null && mouth != null) fishLine.SetUp(start.Owner, mouth, 2, 3);
        }
    }

    /// <summary>Replaces the rod preview; (none, none) only releases the old one.</summary>
    public void SetRod(Transform? rod_Object, SceneObject? line)
    {
        if (this.rod_Object != null) Assets.ReleaseInstance(this.rod_Object.Owner.IsAlive() ? this.rod_Object.Owner : null);
        if (this.line != null) Assets.ReleaseInstance(this.line.Owner.IsAlive() ? this.line.Owner : null);
        this.rod_Object = null;
        this.line = null;
        if (rod_Object != null)
        {
            this.rod_Object = rod_Object;
            SetLayerOnActive(rod_Object.Owner, GameLayers.WatchFish);
            if (rod != null) rod_Object.Owner.SetParent(rod.Owner, keepWorld: false);
            rod_Object.LocalPosition = Vector3.Zero;
            rod_Object.LocalScale = Vector3.One;
            rod_Object.LocalEuler = Vector3.Zero;
        }
        if (line != null)
        {
            this.line = line.GetComponent<IPreviewLine>();
            if (this.line?.Renderer != null) this.line.Renderer.SortingOrder = 100;
            SetLayerOnActive(line, GameLayers.WatchFish);
        }
    }

    /// <summary>Replaces the aquarium preview; none only releases the old one.</summary>
    public void SetAquariumFish(SceneObject? fish)
    {
        if (this.fish != null)
        {
            Assets.ReleaseInstance(this.fish);
            this.fish = null;
        }
        if (fish == null) return;
        this.fish = fish;
        foreach (var child in fish.Children) child.Layer = GameLayers.WatchFish;
        if (aqua != null) fish.SetParent(aqua.Owner, keepWorld: false);
        fish.Transform.LocalPosition = Vector3.Zero;
        fish.Transform.LocalScale = Vector3.One;
        fish.Transform.LocalEuler = Vector3.Zero;
    }

    /// <summary>Shows or hides the current preview fish, when there is one.</summary>
    internal void OpenFish(bool v)
    {
        if (fish.IsAlive()) fish!.SetActive(v);
    }

    internal SceneObject? GetLinePos() => start?.Owner;

    /// <summary>Puts every object of the hierarchy that is active on a layer (inactive branches keep theirs).</summary>
    static void SetLayerOnActive(SceneObject o, int layer)
    {
        if (!o.ActiveSelf) return;
        o.Layer = layer;
        foreach (var c in o.Children) SetLayerOnActive(c, layer);
    }
}
