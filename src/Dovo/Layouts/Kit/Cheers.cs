namespace Dovo.Layouts;

/// <summary>A moment of applause, over whatever else is on the screen.</summary>
public static class Cheers
{
    /// <summary>Shows a banner for a moment, amid particles, each time a flag is raised.</summary>
    public static SceneObject Cheer(DataBinding flag, SceneObject banner, ParticleSystem particles) =>
        Box("Cheer", Party.Spout(particles), banner).Sized(0)
            .With(new FanfareSetter { Data = flag, Particles = [particles], Banner = banner.Add(new CanvasGroup { Alpha = 0 }) });
}
