namespace Dovo.Scenes;

/// <summary>The view of a door that bars a gate until it is broken.</summary>
public sealed class MapObstacleController : MapItemController
{
    protected override void OnStart()
    {
        base.OnStart();
        Wobble.Land();
        MapController.VisualEffectController.RequestEffect("DoorSlam", Transform.Position);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (WaveGameObject is not { IsDestroyed: true }) return;

        RemoveBar();
        Die();
    }
}
