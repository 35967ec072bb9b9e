namespace Quoll.Demo;

/// <summary>The sample's main component. A game only has to say how its game object and its root view model are made.</summary>
public sealed class QuollDemo : QuollMain<DemoSave>
{
    protected override void OnInitGameModel() => Game = new DemoGame();

    protected override void OnInitGameContext() => GameContext = Game is DemoGame game ? new QuollDemoContext(game) : null;
}
