namespace Dovo.Game;

/// <summary>An attack on its way: it is stepped every frame until it takes itself out of the run.</summary>
public interface IWaveUpdateable
{
    void Update(double elapsed);

    /// <summary>Leaves the run without any effect.</summary>
    void Remove();
}
