namespace Harness;

/// <summary>A save with one number in it.</summary>
public sealed class PlainSave : GameSave
{
    public int Score { get; set; }
    public int SaveVersion { get; set; } = 1;

    public override bool IsOfOtherVersion() => SaveVersion != 1;

    public override string? Fault() => Score < 0 ? "The score is below zero" : null;
}

/// <summary>A game that only adds up the time that it is given.</summary>
public sealed class PlainGame : GameInterface<PlainSave>
{
    public PlainSave Save { get; private set; } = new();
    public double Played { get; private set; }
    public bool Initialized => true;

    public void InitFromSave(PlainSave saveData, string oldVersion) =>
        Save = saveData.SaveVersion == 1 ? saveData : QuollMain.Instance.DataManager.StartOver<PlainSave>();

    public void Update(float elapsed) => Played += elapsed;

    public void UpdateInit()
    {
    }
}

/// <summary>The main component of <see cref="PlainGame"/>.</summary>
public sealed class PlainMain : QuollMain<PlainSave>
{
    protected override void OnInitGameModel() => Game = new PlainGame();

    protected override void OnInitGameContext() => GameContext = new GameContext();
}
