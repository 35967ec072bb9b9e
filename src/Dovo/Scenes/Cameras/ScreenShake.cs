namespace Dovo.Scenes;

/// <summary>A tenth of a second of jitter in the zoom of the camera on the same object.</summary>
public sealed class ScreenShake : Singleton<ScreenShake>
{
    private const float ShakeAmount = 0.15f;
    private const float DecreaseFactor = 10;

    private float shake;
    private float initial;

    private Camera Current => field ??= Require<Camera>();

    public void Shake()
    {
        if (shake <= 0) initial = Current.OrthographicSize;
        shake = 1;
    }

    // Late, because the camera's controller sets the size in every update.
    protected override void OnLateUpdate()
    {
        if (shake <= 0 || Time.DeltaTime == 0) return;

        shake = Math.Max(0, shake - Time.DeltaTime * DecreaseFactor);
        Current.OrthographicSize = shake > 0 ? initial + Chance.Cosmetic.Range(-ShakeAmount, ShakeAmount) : initial;
    }
}
