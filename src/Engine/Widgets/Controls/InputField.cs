/*
 * Edits a line of text at a caret, with one static reference to the field that has the keyboard,
 * so that focusing a field takes it from the one before. Each frame the focused field takes the
 * input events in turn; changes go through Edit, which sets the text and then moves the caret, and
 * that calls Show. Show leaves in the display only the stretch that fits, so positions in the
 * display count from firstShown, while the caret counts from the start of the whole text.
 */
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>One line that the player types. A click gives it the keyboard, and Tab passes that on to the next field.</summary>
public sealed class InputField : Selectable, IClickHandler
{
    private const char Bullet = '•';

    private static InputField? focused;

    /// <summary>
    /// The gap before the character of this index, from 0 to the length of the text.
    /// </summary>
    private int caret;
    private int firstShown;
    /// <summary>
    /// The width that Show last fitted the text to. OnUpdate fits it again when the layout has
    /// changed it.
    /// </summary>
    private float shownWidth;
    private double lastEdit;
    private int focusFrame = -1;

    /// <param name="display">A text below the field, which the field writes into.</param>
    public InputField(RichText display)
    {
        // Without tags and wrapping, each character is one letter on a single line, so an index
        // into the shown text can be measured with OffsetOf.
        Display = display;
        (display.AllowTags, display.Wrap, display.AutoFit, display.Alignment) = (false, false, false, TextAlignment.Left);
        PressedScale = HoverScale = 1;
    }

    public event Action<string>? ValueChanged;

    /// <summary>The player has pressed Enter.</summary>
    public event Action<string>? Submitted;

    public RichText Display { get; }

    /// <summary>Shown while the field is empty.</summary>
    public SceneObject? Placeholder { get; init; }

    public bool IsPassword { get; init; }
    public int CharacterLimit { get; init; } = 256;
    public bool IsFocused => focused == this;

    [AllowNull]
    public string Text
    {
        get;
        set
        {
            if (field == (value ?? "")) return;
            field = value ?? "";
            // Show cuts the text at the caret, so a shorter text has to pull it back first.
            caret = Math.Min(caret, field.Length);
            if (IsActiveAndEnabled) Show();
            ValueChanged?.Invoke(field);
        }
    } = "";

    public void Focus()
    {
        (focused, focusFrame) = (this, Time.FrameCount);
        MoveCaret(Text.Length);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!IsInteractable) return;
        var x = Display.RectTransform.ShareAt(pointer.Position).X * Display.RectTransform.Size.X;
        // The range includes the gap after the last letter, so an empty text still offers gap 0.
        // If the shown text starts at 5 and gap 2 is nearest, the caret goes to 7.
        var nearestGap = firstShown + Enumerable.Range(0, Display.Text.Length + 1).MinBy(gap => Math.Abs(Display.OffsetOf(gap) - x));
        focused = this;
        MoveCaret(nearestGap);
    }

    protected override void OnCreate() => Display.SceneObject.Add(new Caret(this));

    protected override void OnEnable() => Show();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (shownWidth != Display.RectTransform.Size.X) Show();

        // The Tab that brought the focus here must not pass it on again.
        if (focusFrame == Time.FrameCount) return;
        // Focus is checked before each event, as Enter, Tab or a press outside gives it up midway,
        // and the rest is then not for this field.
        for (var i = 0; i < Input.Events.Count && IsFocused; i++) Take(Input.Events[i]);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) focused = null;
    }

    private void Take(InputEvent input)
    {
        if (!IsInteractable || (input.Kind == InputKind.PointerDown && !RectTransform.ScreenRect.Contains(input.Position))) focused = null;
        else if (input.Kind == InputKind.Text) Insert(input.Character.ToString());
        else if (input.Kind == InputKind.KeyDown) Press(input.Key);
    }

    private void Press(Key key)
    {
        switch (key)
        {
            case Key.Left: MoveCaret(caret - 1); break;
            case Key.Right: MoveCaret(caret + 1); break;
            case Key.Home: MoveCaret(0); break;
            case Key.End: MoveCaret(Text.Length); break;
            case Key.Backspace when caret > 0: Edit(Text.Remove(caret - 1, 1), caret - 1); break;
            case Key.Delete when caret < Text.Length: Edit(Text.Remove(caret, 1), caret); break;
            case Key.Paste: Insert(Device.Clipboard); break;
            case Key.Tab: FocusNext(); break;
            case Key.Enter:
                // Given up before the event, so that a handler can call Focus and keep the
                // keyboard here.
                focused = null;
                Submitted?.Invoke(Text);
                break;
        }
    }

    private void Insert(string typed)
    {
        // Line breaks in a pasted text are control characters and drop out. With 250 characters
        // and a limit of 256, the first 6 are taken; at or over the limit, none.
        var added = string.Concat(typed.Where(character => !char.IsControl(character)).Take(CharacterLimit - Text.Length));
        Edit(Text.Insert(caret, added), caret + added.Length);
    }

    private void Edit(string text, int newCaret)
    {
        // ValueChanged is raised in here, before the caret moves. If a handler replaces the text,
        // MoveCaret clamps to the new length.
        Text = text;
        MoveCaret(newCaret);
    }

    private void MoveCaret(int index)
    {
        (caret, lastEdit) = (Math.Clamp(index, 0, Text.Length), Time.UnscaledElapsed);
        Show();
    }

    private void FocusNext()
    {
        var fields = SceneObject.Root.GetAllInChildren<InputField>().FindAll(other => other.IsInteractable);
        // After the last field comes the first: of three, index 2 leads to (2 + 1) % 3 = 0.
        fields[(fields.IndexOf(this) + 1) % fields.Count].Focus();
    }

    // Of a text that is longer than the field, the stretch around the caret is shown.
    private void Show()
    {
        Placeholder?.SetActive(Text.Length == 0);
        // The whole text goes in first because OffsetOf measures what the display holds. A
        // password has one bullet per character, so the indices agree.
        var whole = Display.Text = IsPassword ? new(Bullet, Text.Length) : Text;
        var width = shownWidth = Display.RectTransform.Size.X;
        // The start moves right until the caret fits, then left while all the rest still fits,
        // which fills the room after a deletion. With letters 1 wide, a width of 10 and the caret
        // at the end of 15 letters, it goes from 0 to 5.
        firstShown = Math.Min(firstShown, caret);
        while (firstShown < caret && Between(firstShown, caret) > width) firstShown++;
        while (firstShown > 0 && Between(firstShown - 1, whole.Length) <= width) firstShown--;

        var end = whole.Length;
        while (end > caret && Between(firstShown, end) > width) end--;
        Display.Text = whole[firstShown..end];

        float Between(int from, int to) => Display.OffsetOf(to) - Display.OffsetOf(from);
    }

    private sealed class Caret(InputField owner) : Graphic
    {
        private const double BlinkSeconds = 1;

        protected internal override void Draw(DrawList list)
        {
            // Counted from the last caret move, so the caret shows for half a second after each
            // one and then blinks.
            if (!owner.IsFocused || (Time.UnscaledElapsed - owner.lastEdit) % BlinkSeconds > BlinkSeconds / 2) return;
            var (text, box) = (owner.Display, RectTransform.Rect);
            var center = new Vector2(box.Left + text.OffsetOf(owner.caret - owner.firstShown), box.Center.Y);
            list.Add(Sprite.White, Rect.Around(center, new Vector2(0.1f, 1.15f) * text.FontSize), text.Color);
        }
    }
}
