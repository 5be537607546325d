/*
 * Keeps the entered string and mirrors it into a label and a placeholder. A tap or Activate asks
 * the world's event system for focus, and typing, backspace and paste do nothing until FocusGained
 * has run. Edits and the Text setter meet in SetText, which stores the value, refreshes the
 * display and then raises OnValueChanged. Losing focus raises OnEndEdit with the final text.
 */
using System.Text;

namespace Engine;

/// <summary>
/// Single-line text entry: focus by tap, typed code points, backspace, paste without newlines; Enter or a tap
/// elsewhere ends editing. While focused the world reports text-input focus so key bindings stand down.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    [Setting] string text = "";

    public LabelBase? TextLabel;
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder;
    /// <summary>Most code points kept (0: no limit).</summary>
    public int CharacterLimit;
    public InputContentType ContentType = InputContentType.Standard;
    public UIEvent<string> OnValueChanged = new();
    public UIEvent<string> OnEndEdit = new();

    public bool IsFocused { get; private set; }

    /// <summary>
    /// Assignment applies only the character limit, not the ContentType filter, and works without
    /// focus.
    /// </summary>
    public string Text
    {
        get => text;
        set => SetText(Limit(value ?? ""), notify: true);
    }

    public void Clear() => Text = "";

    protected internal override void OnCreate()
    {
        base.OnCreate();
        Show();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) Deactivate();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (Interactable) Activate();
    }

    /// <summary>Starts editing (as a tap does).</summary>
    public void Activate()
    {
        if (!IsActiveAndEnabled) return;
        UI.SystemFor(Owner.World).Events.SetFocus(this);
    }

    /// <summary>Ends editing (as Enter does).</summary>
    public void Deactivate()
    {
        // Focus is released through the event system while it still names this field; otherwise
        // FocusLost runs directly, so editing ends either way.
        var s = UISystem.Find(owner?.World);
        if (s != null && ReferenceEquals(s.Events.Focused, this)) s.Events.SetFocus(null);
        else if (IsFocused) FocusLost();
    }

    internal void FocusGained()
    {
        IsFocused = true;
        Show();
    }

    internal void FocusLost()
    {
        if (!IsFocused) return;
        // Cleared before OnEndEdit, so handlers see an unfocused field and a repeated call returns
        // early.
        IsFocused = false;
        Show();
        OnEndEdit.Invoke(text, PathForLogs);
    }

    internal void TypeText(string typed)
    {
        if (!IsFocused || typed.Length == 0) return;
        // Builds the whole result first, so one call raises OnValueChanged at most once, however
        // many characters arrive.
        var sb = new StringBuilder(text);
        foreach (var rune in typed.EnumerateRunes())
        {
            if (rune.Value is '\n' or '\r') continue;
            if (!Accepts(rune, sb)) continue;
            // A refused character is skipped, but a full field stops the loop: with limit 3 and
            // text "ab", typing "cde" gives "abc".
            if (CharacterLimit > 0 && CountCodePoints(sb) >= CharacterLimit) break;
            sb.Append(rune.ToString());
        }
        SetText(sb.ToString(), notify: true);
    }

    internal void Backspace()
    {
        if (!IsFocused || text.Length == 0) return;
        int cut = text.Length - 1;
        // Removes both halves of a surrogate pair, so no broken half stays behind.
        if (cut > 0 && char.IsLowSurrogate(text[cut]) && char.IsHighSurrogate(text[cut - 1])) cut--;
        SetText(text[..cut], notify: true);
    }

    /// <summary>Pastes the clipboard at the end, newlines removed (no composition: Chinese arrives as text).</summary>
    internal void Paste()
    {
        if (!IsFocused) return;
        string clip;
        try { clip = Owner.World.Device.ReadClipboard() ?? ""; }
        catch (Exception e) { Log.Warning("could not read the clipboard: " + e.Message); return; }
        TypeText(clip.Replace("\r", "").Replace("\n", ""));
    }

    /// <summary>
    /// Judges one character against the text so far: a minus sign passes only as the first
    /// character, and a decimal point only once.
    /// </summary>
    bool Accepts(Rune r, StringBuilder current) => ContentType switch
    {
        InputContentType.IntegerNumber => Rune.IsDigit(r) || (r.Value == '-' && current.Length == 0),
        InputContentType.DecimalNumber => Rune.IsDigit(r) || (r.Value == '-' && current.Length == 0) || (r.Value == '.' && !current.ToString().Contains('.')),
        InputContentType.Alphanumeric => r.IsAscii && (Rune.IsLetterOrDigit(r)),
        _ => !Rune.IsControl(r),
    };

    static int CountCodePoints(StringBuilder sb)
    {
        int n = 0;
        for (int i = 0; i < sb.Length; i++)
            if (!char.IsLowSurrogate(sb[i])) n++;
        return n;
    }

    /// <summary>
    /// Cuts by code point without splitting a pair: with limit 1, an emoji followed by "b" keeps
    /// both of the emoji's chars.
    /// </summary>
    string Limit(string value)
    {
        if (CharacterLimit <= 0) return value;
        int n = 0;
        for (int i = 0; i < value.Length; i++)
        {
            if (char.IsLowSurrogate(value[i])) continue;
            if (n == CharacterLimit) return value[..i];
            n++;
        }
        return value;
    }

    void SetText(string value, bool notify)
    {
        // An unchanged value still refreshes the display but raises no event.
        if (text == value) { Show(); return; }
        text = value;
        Show();
        if (notify) OnValueChanged.Invoke(text, PathForLogs);
    }

    void Show()
    {
        if (TextLabel != null && TextLabel.IsAlive())
            TextLabel.Text = ContentType == InputContentType.Password ? new string('*', CountCodePoints(new StringBuilder(text))) : text;
        // Focus alone hides the placeholder, even while the text is empty.
        if (Placeholder != null && Placeholder.IsAlive()) Placeholder.Enabled = text.Length == 0 && !IsFocused;
        if (owner != null && !owner.dead) UISystem.Find(owner.World)?.NoteCodePoints(text);
    }
}
