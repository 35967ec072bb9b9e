namespace Engine;

public enum Key { None, Back, Space, Enter, Tab, Backspace, Delete, Left, Right, Home, End, Paste }

public enum InputKind { PointerMove, PointerDown, PointerUp, RightClick, Wheel, KeyDown, Text }

/// <summary>One thing that the player did, as the host saw it. Positions are screen pixels.</summary>
public readonly record struct InputEvent(
    InputKind Kind, Vector2 Position = default, float Notches = 0, Key Key = Key.None, char Character = '\0')
{
    public static InputEvent Move(Vector2 position) => new(InputKind.PointerMove, position);

    public static InputEvent Down(Vector2 position) => new(InputKind.PointerDown, position);

    public static InputEvent Up(Vector2 position) => new(InputKind.PointerUp, position);

    public static InputEvent RightClick(Vector2 position) => new(InputKind.RightClick, position);

    /// <summary>Notches count away from the player: up a list, into a map.</summary>
    public static InputEvent Wheel(Vector2 position, float notches) => new(InputKind.Wheel, position, notches);

    public static InputEvent Press(Key key) => new(InputKind.KeyDown, Key: key);

    public static InputEvent Type(char character) => new(InputKind.Text, Character: character);
}

/// <summary>The state of the pointer and the keys in this frame.</summary>
public static class Input
{
    private static readonly List<InputEvent> ThisFrame = [];

    public static Vector2 PointerPosition { get; private set; }
    public static bool IsPointerDown { get; private set; }

    /// <summary>This frame's events in order.</summary>
    public static IReadOnlyList<InputEvent> Events => ThisFrame;

    public static bool KeyWentDown(Key key) => ThisFrame.Contains(InputEvent.Press(key));

    internal static void BeginFrame() => ThisFrame.Clear();

    internal static void Release()
    {
        BeginFrame();
        IsPointerDown = false;
    }

    internal static void Record(in InputEvent input)
    {
        ThisFrame.Add(input);
        if (input.Kind is InputKind.KeyDown or InputKind.Text) return;

        PointerPosition = input.Position;
        if (input.Kind == InputKind.PointerDown) IsPointerDown = true;
        if (input.Kind == InputKind.PointerUp) IsPointerDown = false;
    }
}
