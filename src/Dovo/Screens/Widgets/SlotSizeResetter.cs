namespace Dovo.Screens;

/// <summary>Keeps its rectangle on its anchors, whoever moves it.</summary>
public sealed class SlotSizeResetter : Component
{
    protected override void OnUpdate() => RectTransform.SetOffsets(default, default);
}
