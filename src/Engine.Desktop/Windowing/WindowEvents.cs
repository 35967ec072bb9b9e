using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>Reads the window's event queue. Polling the mouse instead would lose a click that is over within a frame.</summary>
internal sealed class WindowEvents(AppWindow window)
{
    private static readonly Vector2 Nowhere = new(-10000);

    private readonly List<InputEvent> input = [];
    private Vector2 pointer = Nowhere;
    private bool isPointerDown;
    private bool isMinimized;

    // Without a window manager no word of focus ever comes, so the window has it until it is told otherwise.
    private bool hasFocus = true;

    /// <summary>What the player did since the last read.</summary>
    public ReadOnlySpan<InputEvent> Input => CollectionsMarshal.AsSpan(input);

    public bool IsInBackground => isMinimized || !hasFocus;
    public bool WasClosed { get; private set; }

    /// <summary>Sleeps until something happens to the window. False when nothing did.</summary>
    public static bool Wait(TimeSpan longest) => Sdl.SDL_WaitEventTimeout(0, (int)longest.TotalMilliseconds) != 0;

    public void Read()
    {
        input.Clear();
        while (Sdl.SDL_PollEvent(out var next) != 0) Translate(next);
    }

    private void Translate(in SdlEvent next)
    {
        switch (next.Type)
        {
            case SdlEventType.Quit:
                WasClosed = true;
                break;
            case SdlEventType.Window:
                Follow(next.Change);
                break;
            case SdlEventType.Motion:
                input.Add(InputEvent.Move(pointer = window.ToScreen(new(next.X, next.Y))));
                break;
            case SdlEventType.ButtonDown or SdlEventType.ButtonUp when next.Button == SdlEvent.LeftButton:
                pointer = window.ToScreen(new(next.X, next.Y));
                SetButton(next.Type == SdlEventType.ButtonDown && Screen.Bounds.Contains(pointer));
                break;
            case SdlEventType.ButtonUp when next.Button == SdlEvent.RightButton:
                input.Add(InputEvent.RightClick(pointer));
                break;
            case SdlEventType.Wheel when next.Notches != 0 && Screen.Bounds.Contains(pointer):
                input.Add(InputEvent.Wheel(pointer, next.Notches));
                break;
            case SdlEventType.KeyDown when next.Key != Key.None:
                input.Add(InputEvent.Press(next.Key));
                break;
            case SdlEventType.Text:
                input.AddRange(next.Text.Select(InputEvent.Type));
                break;
        }
    }

    // A press on the surround is no touch, and neither is its release.
    private void SetButton(bool isDown)
    {
        if (isDown || isPointerDown) input.Add(isDown ? InputEvent.Down(pointer) : InputEvent.Up(pointer));
        isPointerDown = isDown;
    }

    private void Follow(WindowChange change)
    {
        if (change is WindowChange.FocusGained or WindowChange.FocusLost) hasFocus = change == WindowChange.FocusGained;
        if (change is WindowChange.Minimized or WindowChange.Maximized or WindowChange.Restored)
            isMinimized = change == WindowChange.Minimized;
        if (change == WindowChange.Leave && !isPointerDown) input.Add(InputEvent.Move(pointer = Nowhere));
        if (IsInBackground) isPointerDown = false;
    }
}
