namespace Quoll;

/// <summary>Lets a control be used while a flag is set.</summary>
public sealed class SelectableInteractableSetter : ComponentSingleSetter<Selectable, bool>
{
    public bool Invert { get; set; }

    protected override void OnValueChanged(bool newValue) => Target.Interactable = newValue != Invert;
}

/// <summary>Sets a slider's value.</summary>
public sealed class SliderValueSetter : ComponentSingleSetter<Slider, float>
{
    protected override void OnValueChanged(float newValue) => Target.Value = newValue;
}

/// <summary>Switches a toggle.</summary>
public sealed class ToggleIsOnSetter : ComponentSingleSetter<Toggle, bool>
{
    protected override void OnValueChanged(bool newValue) => Target.IsOn = newValue;
}

/// <summary>Moves a scroll bar. A negative value leaves it where it is.</summary>
public sealed class ScrollBarPositionSetter : ComponentSingleSetter<ScrollBar, float>
{
    protected override void OnValueChanged(float newValue)
    {
        if (newValue >= 0) Target.Value = newValue;
    }
}

/// <summary>Selects one of a list view's choices.</summary>
public sealed class ListViewIconsSelectionSetter : ComponentSingleSetter<ListView, int>
{
    protected override void OnValueChanged(int newValue) => Target.SelectedIndex = newValue;
}

/// <summary>Fades a canvas group.</summary>
public sealed class CanvasGroupAlphaSetter : ComponentSingleSetter<CanvasGroup, float>
{
    protected override void OnValueChanged(float newValue) => Target.Alpha = newValue;
}

/// <summary>Lets the controls of a canvas group be used while a flag is set.</summary>
public sealed class CanvasGroupInteractableSetter : ComponentSingleSetter<CanvasGroup, bool>
{
    protected override void OnValueChanged(bool newValue) => Target.Interactable = newValue;
}

/// <summary>Sets a canvas's place among the others.</summary>
public sealed class CanvasSortingOrderSetter : ComponentSingleSetter<Canvas, int>
{
    protected override void OnValueChanged(int newValue) => Target.SortingOrder = newValue;
}
