using System.Globalization;

namespace Dovo.Scenes;

/// <summary>The bar over a simulated object. A unit always shows it, with its level; a building only once it is damaged.</summary>
public sealed class HitpointBar : ScreenPin
{
    private static readonly Color EnemyColor = new(0.858f, 0.298f, 0.141f);
    private static readonly Color FriendColor = new(0.675f, 0.698f, 0.349f);

    private bool isUnit;

    /// <summary>An enemy's bar, which a crowd of them can hide behind one another.</summary>
    public bool IsEnemyUnit { get; private set; }

    public required CanvasGroup Frame { get; init; }
    public required Image Fill { get; init; }
    public required RichText Level { get; init; }

    public void Describe(WaveGameObject subject)
    {
        isUnit = Definitions.IsUnit(subject.TypeId);
        IsEnemyUnit = isUnit && subject.IsEnemy;
        Fill.Color = subject.IsEnemy ? EnemyColor : FriendColor;
        Level.SceneObject.SetActive(isUnit);
        Level.Text = ((int)(subject.PartnerMultiplier + subject.Level - 1)).ToString(CultureInfo.InvariantCulture);
    }

    public void Show(WaveGameObject subject)
    {
        Fill.FillAmount = (float)(subject.Hitpoints / subject.ModifiedMaxHitpoints);
        SceneObject.SetActive(isUnit || Fill.FillAmount < 1);

        // In a crowd, the eye should go to the bars that are moving.
        var isUnhurtEnemy = subject.IsEnemy && Fill.FillAmount >= 1;
        (Frame.Alpha, Frame.Transform.LocalScale) = isUnhurtEnemy ? (0.45f, new Vector2(0.7f)) : (1, Vector2.One);
    }

    /// <summary>Steps back behind a bar in front of it, as a faint small line with no badge to read.</summary>
    public void GiveWay() => (Frame.Alpha, Frame.Transform.LocalScale) = (0.18f, new Vector2(0.55f));

}
