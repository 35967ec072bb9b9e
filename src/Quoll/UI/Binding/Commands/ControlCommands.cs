namespace Quoll;

/// <summary>Calls a method when a button is clicked.</summary>
public class ButtonClickCommand : EventCommand<Button>
{
    public const string ClickSound = "ButtonClick";

    public bool PlaySound { get; set; } = true;

    protected override void RegisterListeners(Button target) => target.Clicked += OnEvent;

    protected override void RemoveListeners(Button target) => target.Clicked -= OnEvent;

    protected override void OnEvent()
    {
        base.OnEvent();
        if (PlaySound) SoundManager.PlaySound(ClickSound);
    }
}

/// <summary>Calls a method when its object is clicked with the right button.</summary>
public sealed class RightClickCommand : Command, IRightClickHandler
{
    public event Action? RightClick;

    public void OnRightClick(PointerEvent pointer)
    {
        RightClick?.Invoke();
        InvokeCommand();
        SoundManager.PlaySound(ButtonClickCommand.ClickSound);
    }
}

/// <summary>Calls a method when a toggle is switched on, and never when it is switched off.</summary>
public sealed class ToggleCommand : EventCommand<Toggle, bool>
{
    public bool PlaySound { get; set; } = true;

    protected override void RegisterListeners(Toggle target) => target.ValueChanged += OnEvent;

    protected override void RemoveListeners(Toggle target) => target.ValueChanged -= OnEvent;

    protected override void OnEvent(bool isOn)
    {
        if (!isOn) return;

        InvokeCommand();
        if (PlaySound) SoundManager.PlaySound(ButtonClickCommand.ClickSound);
    }
}

/// <summary>Calls a method on every action of an event trigger.</summary>
public sealed class EventTriggerCommand : EventCommand<EventTrigger, PointerEvent>
{
    protected override void RegisterListeners(EventTrigger target) => target.Triggered += OnEvent;

    protected override void RemoveListeners(EventTrigger target) => target.Triggered -= OnEvent;

    protected override void OnEvent(PointerEvent pointer) => InvokeCommand();
}
