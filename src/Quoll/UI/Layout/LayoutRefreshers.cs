namespace Quoll;

/// <summary>Lays its object out afresh, and enables it anew, a frame after a flag has become true.</summary>
public sealed class TriggerLayoutGroupRebuilder : SingleSetter<bool>
{
    private bool oldValue;

    public void ForceRebuild()
    {
        oldValue = false;
        OnValueChanged(true);
    }

    protected override void OnValueChanged(bool newValue)
    {
        if (newValue && !oldValue) StartTask(Rebuild());
        oldValue = newValue;
    }

    private IEnumerator<Wait> Rebuild()
    {
        yield return Wait.NextFrame;
        SceneObject.SetActive(false);
        SceneObject.SetActive(true);
        Layout.Rebuild(SceneObject);
    }
}

/// <summary>Switches its parent off and on once things have settled after the start, and whenever it gains or loses a child.</summary>
public sealed class LayoutGroupChangedParentRefresh : Component
{
    private const int SettleFrames = 10;

    private int? framesUntilRefresh = SettleFrames;
    private int childCount;

    protected override void OnStart() => childCount = SceneObject.Children.Count;

    protected override void OnUpdate()
    {
        if (framesUntilRefresh-- == 0)
        {
            framesUntilRefresh = null;
            SceneObject.Parent?.SetActive(false);
            SceneObject.Parent?.SetActive(true);
        }
        if (SceneObject.Children.Count != childCount) (framesUntilRefresh, childCount) = (0, SceneObject.Children.Count);
    }
}
