using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

/// <summary>Small builders for UI tests: a root canvas on a 540 × 960 window (canvas 1080 × 1920).</summary>
internal static class UiTestKit
{
    public static UIRect As(this Transform t) => (UIRect)t;

    public static HeadlessHost NewHost(int width = 540, int height = 960) =>
        Hosts.New(o => { o.ScreenWidth = width; o.ScreenHeight = height; });

    public static Canvas Root(string name = "Canvas", int sortOrder = 0) => Canvas.CreateRoot(name, sortOrder);

    /// <summary>A rect with centre anchors at a canvas position (from the centre) and size.</summary>
    public static UIRect Rect(string name, SceneObject parent, Vector2 pos, Vector2 size)
    {
        var r = Engine.UI.Node(name, parent);
        r.AnchoredPosition = pos;
        r.SizeDelta = size;
        return r;
    }

    public static Image Image(string name, SceneObject parent, Vector2 pos, Vector2 size) =>
        Rect(name, parent, pos, size).Owner.AddComponent<Image>();

    public static Button Button(string name, SceneObject parent, Vector2 pos, Vector2 size, List<string>? journal = null)
    {
        var img = Image(name, parent, pos, size);
        var b = img.Owner.AddComponent<Button>();
        if (journal != null) b.OnClick.AddListener(() => journal.Add(name + ".click"));
        return b;
    }

    /// <summary>Screen pixel (origin bottom-left) of a canvas point on the 540 × 960 window.</summary>
    public static Vector2 Screen(HeadlessHost host, Vector2 canvas) => UIConvert.CanvasToScreen(host.World, canvas);
}

/// <summary>Logs every pointer event it receives as "name.kind".</summary>
public sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [RuntimeOnly] public List<string>? Journal;
    public bool Drags = true;
    void Add(string k) => Journal?.Add(Owner.Name + "." + k);
    public void OnPointerDown(PointerEventData e) => Add("down");
    public void OnPointerUp(PointerEventData e) => Add("up");
    public void OnPointerClick(PointerEventData e) => Add("click");
    public void OnPointerExit(PointerEventData e) => Add("exit");
    public void OnBeginDrag(PointerEventData e) => Add("begindrag");
    public void OnDrag(PointerEventData e) => Add("drag");
    public void OnEndDrag(PointerEventData e) => Add("enddrag");
}

/// <summary>Logs taps only (no drag interfaces, so drags go to a handler above).</summary>
public sealed class TapLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler
{
    [RuntimeOnly] public List<string>? Journal;
    void Add(string k) => Journal?.Add(Owner.Name + "." + k);
    public void OnPointerDown(PointerEventData e) => Add("down");
    public void OnPointerUp(PointerEventData e) => Add("up");
    public void OnPointerClick(PointerEventData e) => Add("click");
    public void OnPointerExit(PointerEventData e) => Add("exit");
}
