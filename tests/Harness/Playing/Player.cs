namespace Harness;

/// <summary>Plays through real pointer and key events, and can do only what a person could.</summary>
/// <remarks>Like a person, it gives a target a moment to appear and to come to rest. One that stays out of reach fails the test.</remarks>
public class Player(ITestHost host)
{
    private const int DragSteps = 8;
    private const int MostNotches = 300;

    private Vector2 pointer;

    /// <summary>How many frames it waits for a target.</summary>
    public int Patience { get; set; } = 180;

    /// <summary>Whether a target could be touched right now.</summary>
    public bool CanReach(Target target) => target.TakeAim().Obstacle is null;

    /// <summary>Whether some text that is not hidden contains these words.</summary>
    public bool Reads(string words) => Sight.Texts.Any(text => text.PlainText.Contains(words));

    /// <summary>Waits for an object to come within reach, and returns it.</summary>
    public SceneObject Find(Target target) => Await(target).Thing ?? throw new ArgumentException($"{target} is no object.");

    /// <summary>The words in and below an object.</summary>
    public string Read(Target target)
    {
        var thing = Find(target);
        return string.Join(' ', Sight.Texts.Where(text => text.SceneObject.IsWithin(thing)).Select(text => text.PlainText));
    }

    public void Hover(Target target) => Do(InputEvent.Move(pointer = Await(target).Pixel));

    public void Tap(Target target)
    {
        Hold(target);
        Release();
    }

    /// <summary>Puts the finger down and leaves it there.</summary>
    public void Hold(Target target) => Do(InputEvent.Down(pointer = Await(target).Pixel));

    /// <summary>Moves the finger, over a few frames. The target may be one that only appears once a drag has begun.</summary>
    public void MoveTo(Target target)
    {
        if (!PointerRouter.IsDragging && !CanReach(target)) Glide(pointer + new Vector2(0, 12 * Screen.Scale), steps: 1);
        Glide(Await(target).Pixel, DragSteps);
    }

    public void Release() => Do(InputEvent.Up(pointer));

    public void Drag(Target from, Target to)
    {
        Hold(from);
        MoveTo(to);
        Release();
    }

    /// <summary>Drags by so many pixels, y up.</summary>
    public void Drag(Target from, Vector2 by)
    {
        Hold(from);
        Glide(pointer + by, DragSteps);
        Release();
    }

    /// <summary>Turns the wheel: away from the player, which is up a list, for positive notches.</summary>
    public void Scroll(Target over, int notches) => Do(InputEvent.Wheel(pointer = Await(over).Pixel, notches));

    /// <summary>Turns the wheel over a target's list until the target is in view, and returns the target.</summary>
    public Target ScrollTo(Target target)
    {
        for (var waited = 0; waited < Patience && target.Candidates.All(Sight.IsHidden); waited++) host.Step();
        var thing = target.Candidates.FirstOrDefault() ?? throw OutOfReach(target, "does not exist");
        if (thing.GetInParent<ScrollView>() is not { } view) return target;

        for (var turned = 0; turned < MostNotches; turned++)
        {
            var (window, middle) = (Sight.AreaOf(view.SceneObject), Sight.AreaOf(thing).Center);
            if (window.Inflate(-4).Contains(middle)) break;
            Scroll(view.SceneObject, (view.Horizontal ? middle.X < window.Center.X : middle.Y > window.Center.Y) ? 1 : -1);
        }
        return target;
    }

    /// <summary>Clicks into a field and types at its end.</summary>
    public void Type(Target field, string text)
    {
        Tap(field);
        Press(Key.End);
        Do([.. text.Select(InputEvent.Type)]);
    }

    public void Press(Key key) => Do(InputEvent.Press(key));

    public void PressBack() => Press(Key.Back);

    private static InvalidOperationException OutOfReach(Target target, string obstacle) =>
        new($"The player cannot reach {target}: it {obstacle}.");

    private void Do(params ReadOnlySpan<InputEvent> events)
    {
        host.Send(events);
        host.Step();
    }

    private void Glide(Vector2 to, int steps)
    {
        var from = pointer;
        for (var step = 1; step <= steps; step++) Do(InputEvent.Move(pointer = Vector2.Lerp(from, to, (float)step / steps)));
    }

    private Aim Await(Target target)
    {
        var aim = target.TakeAim();
        for (var waited = 0; waited < Patience; waited++)
        {
            var before = aim;
            host.Step();
            aim = target.TakeAim();
            if (aim.Obstacle is null && before.Obstacle is null && Vector2.Distance(aim.Pixel, before.Pixel) < 2 * Screen.Scale) break;
        }
        return aim.Obstacle is { } obstacle ? throw OutOfReach(target, obstacle) : aim;
    }
}
