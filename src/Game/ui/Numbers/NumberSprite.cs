/*
 * Turns a number into text and shows it as a row of picture objects under the owner. The public
 * setters format the value and pass it to Draw, which settles the sign, picks a picture per
 * character and adds up the width. Draw ends in SetTransversePos, which positions the row from the
 * fields Draw has just stored and writes the final width. Glyph objects are kept in objList and
 * reused by later calls, with surplus ones hidden. The int overload can also play a pop animation
 * on the whole number.
 */
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// A number drawn from pictures, one glyph object per character in a row: digits, a sign, a point and the
/// units 万 and 亿 (萬 and 億 on a traditional screen). Picture sets hold, in order, 0–9, "+", "-", ".", "万", "亿",
/// "萬", "億". Numbers are written with the
/// invariant culture.
/// </summary>
public class NumberSprite : Component
{
    /// <summary>
    /// Ids of unit texts. The returned string is drawn character by character, so a unit shows only
    /// if PictureIndex knows its characters and the set holds their pictures.
    /// </summary>
    public const int UnitTenThousandTextId = 43188;
    public const int UnitHundredMillionTextId = 43189;
    public const int UnitTrillionTextId = 43190;

    public Sprite?[] numberSpriteArray = Array.Empty<Sprite?>();
    /// <summary>
    /// Read only by the int overload when isCrit is set; it needs the same picture order as
    /// numberSpriteArray.
    /// </summary>
    public Sprite?[] numberCritSpriteArray = Array.Empty<Sprite?>();
    /// <summary>
    /// Glyph pool in reading order. Draw extends it when a text needs more glyphs than before and
    /// otherwise refills from the front.
    /// </summary>
    [RuntimeOnly] public List<SceneObject> objList = new();
    /// <summary>
    /// Kept as float, so a large int or long is rounded here; the drawn digits come from the exact
    /// value.
    /// </summary>
    [RuntimeOnly] public float num;
    [RuntimeOnly] public float space;
    [RuntimeOnly] public Transverse transverse;
    [RuntimeOnly] public float width;

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    UIRect Rect => UI.RectOf(Owner);

    /// <summary>An integer; with <paramref name="anim"/> it pops, rises and shrinks, then <paramref name="AnimOver"/> runs.</summary>
    public void SetNum(int num, Transverse transverse, float space, bool withSymbol, bool isCrit, Action? AnimOver, bool anim)
    {
        // Taken before the animation starts, as the base height for Pop's rise.
        float startY = Transform.LocalPosition.Y;
        // Formatted in place: the fight's critical hits show one.
        Span<char> digits = stackalloc char[16];
        num.TryFormat(digits, out int length, default, Inv);
        Draw(num, digits[..length], transverse, space, withSymbol, num < 0, isCrit ? numberCritSpriteArray : numberSpriteArray, raycast: false);
        // Without animation the callback runs synchronously, before this method returns.
        if (anim) Pop(startY, AnimOver);
        else AnimOver?.Invoke();
    }

    public void SetNum(long num, Transverse transverse, float space, bool withSymbol) =>
        Draw(num, num.ToString(Inv), transverse, space, withSymbol, num < 0, numberSpriteArray, raycast: false);

    public void SetNum(float num, Transverse transverse, float space, bool withSymbol) =>
        Draw(num, num.ToString(Inv), transverse, space, withSymbol, num < 0, numberSpriteArray, raycast: true);

    /// <summary>A number with a unit suffix from ten thousand on: "12.35万", "2.50亿".</summary>
    public void SetNumWithCompany(float num, Transverse transverse, float space, bool withSymbol) =>
        Draw(num, CompanyText(num), transverse, space, withSymbol, num < 0, numberSpriteArray, raycast: true);

    public static string CompanyText(float num)
    {
        // Magnitude picks the unit while the text keeps its sign: 99999 stays plain, 123456
        // becomes 12.35 plus its unit, -250000000 becomes -2.50 plus its unit.
        float a = MathF.Abs(num);
        if (a < 100000f) return num.ToString(Inv);
        // Rounding to a number drops trailing zeros, so 120000 gives "12"; the larger units always
        // print two decimals.
        if (a < 100000000f)
            return MathF.Round(num / 10000f, 2, MidpointRounding.ToEven).ToString(Inv) + UiText.Get(UnitTenThousandTextId);
        if (a < 1e12f) return (num / 100000000f).ToString("0.00", Inv) + UiText.Get(UnitHundredMillionTextId);
        return (num / 1e12f).ToString("0.00", Inv) + UiText.Get(UnitTrillionTextId);
    }

    public void HideObjListNum()
    {
        foreach (var o in objList)
            if (o.IsAlive()) o.SetActive(false);
    }

    void Draw(float value, ReadOnlySpan<char> digits, Transverse transverse, float space, bool withSymbol, bool negative, Sprite?[] set, bool raycast)
    {
        // One extra place leaves room for a plus sign; long texts use the heap to bound stack use.
        Span<char> signed = digits.Length < 64 ? stackalloc char[digits.Length + 1] : new char[digits.Length + 1];
        scoped ReadOnlySpan<char> text = digits;
        num = value;
        this.space = space;
        this.transverse = transverse;
        var rect = Rect;
        rect.SizeDelta = rect.SizeDelta with { X = 0 };
        // The width counts the characters before the sign is changed.
        width = (text.Length - 1) * space;
        // With withSymbol, zero and positives gain a plus and negatives keep their minus. Without
        // it, -25 is drawn as 25.
        if (withSymbol && !negative)
        {
            signed[0] = '+';
            text.CopyTo(signed[1..]);
            text = signed;
        }
        else if (!withSymbol && negative && text.StartsWith('-')) text = text[1..];
        HideObjListNum();
        int shown = 0;
        foreach (char ch in text)
        {
            int index = PictureIndex(ch);
            if (index < 0 || index >= set.Length || set[index] == null)
            {
                Log.Warning($"{Owner.Name}: no digit picture for '{ch}'");
                // A skipped character takes no glyph, so the row closes up, but its spacing is
                // already counted in width.
                continue;
            }
            if (shown >= objList.Count) objList.Add(NewGlyph(raycast));
            var glyph = objList[shown++];
            glyph.SetActive(true);
            var g = UI.RectOf(glyph);
            g.AnchoredPosition3D = Vector3.Zero;
            var image = glyph.GetComponent<Image>()!;
            image.Sprite = set[index];
            // Must precede the width sum, which reads the size this picture gives the glyph.
            image.SetNativeSize();
            width += g.Size.X;
            switch (transverse)
            {
                case Transverse.RIGHT:
                    g.Pivot = new Vector2(1, 0.5f);
                    break;
                case Transverse.MIDDLE:
                    g.AnchorMin = new Vector2(0, 0.5f);
                    g.AnchorMax = new Vector2(0, 0.5f);
                    g.Pivot = new Vector2(0, 0.5f);
                    break;
                case Transverse.LEFT:
                    g.Pivot = new Vector2(0, 0.5f);
                    break;
            }
        }
        SetTransversePos();
    }

    static int PictureIndex(char ch) => ch switch
    {
        >= '0' and <= '9' => ch - '0',
        '+' => 10,
        '-' => 11,
        '.' => 12,
        '万' => 13,
        '亿' => 14,
        '萬' => 15,
        '億' => 16,
        _ => -1,
    };

    /// <summary>
    /// The raycast flag is applied only on creation; a reused glyph keeps the one it was made with.
    /// </summary>
    SceneObject NewGlyph(bool raycast)
    {
        var image = UI.Add<Image>("Number", Owner);
        image.RaycastTarget = raycast;
        image.Transform.LocalScale = Vector3.One;
        return image.Owner;
    }

    /// <summary>Places every glyph ever made (hidden ones too) by the stored alignment, then writes the width.</summary>
    void SetTransversePos()
    {
        var rect = Rect;
        int n = objList.Count;
        // Draw has set this to zero, so the half-width terms below add nothing and rows start at x
        // = 0.
        float W = rect.SizeDelta.X;
        // A lone glyph needs no placing: Draw has already put it at zero.
        if (n >= 2)
        {
            switch (transverse)
            {
                case Transverse.LEFT:
                    for (int i = 0; i < n; i++)
                    {
                        var g = UI.RectOf(objList[i]);
                        // Steps by the glyph's own width, which presumes equal widths: width 20
                        // and space 2 give 0, 22, 44.
                        g.AnchoredPosition = g.AnchoredPosition with { X = i * g.Size.X + i * space - 0.5f * W };
                    }
                    break;
                case Transverse.MIDDLE:
                {
                    float x = 0;
                    for (int i = 0; i < n; i++)
                    {
                        var g = UI.RectOf(objList[i]);
                        if (i > 0)
                        {
                            var prev = UI.RectOf(objList[i - 1]);
                            // Chains from the previous glyph's real width, so mixed widths fit:
                            // 20, 8, 20 with space 2 start at 0, 22, 32.
                            x = prev.AnchoredPosition.X + prev.Size.X + space;
                        }
                        g.AnchoredPosition = g.AnchoredPosition with { X = x };
                    }
                    break;
                }
                case Transverse.RIGHT:
                    for (int k = 0; k < n; k++)
                    {
                        // Runs from the last glyph backwards: width 20 and space 2 give 0, -22,
                        // -44 from right to left.
                        var g = UI.RectOf(objList[n - 1 - k]);
                        g.AnchoredPosition = g.AnchoredPosition with { X = 0.5f * W - k * g.Size.X - k * space };
                    }
                    break;
            }
        }
        rect.SizeDelta = rect.SizeDelta with { X = width };
    }

    void Pop(float startY, Action? AnimOver)
    {
        // Stops a running pop first, so two sequences don't drive the same scale and height.
        Owner.KillTweens();
        var t = Transform;
        // Lasts 0.7 s: 0.2 up, 0.2 back, then 0.3 in which rise and shrink run together. It ends
        // 50 above startY at scale 0.3.
        Tweens.Sequence()
            .Append(t.ScaleTo(1.5f, 0.2f))
            .Append(t.ScaleTo(1f, 0.2f))
            .Append(t.LocalMoveYTo(startY + 50, 0.3f).SetEase(Ease.InSine))
            .Join(t.ScaleTo(0.3f, 0.3f).SetEase(Ease.InSine))
            .AppendCallback(() => AnimOver?.Invoke());
    }
}
