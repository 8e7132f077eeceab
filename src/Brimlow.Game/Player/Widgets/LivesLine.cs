using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Player;

/// <summary>
/// One line about the player's lives where a level can be started: how many there are and when the next comes, or,
/// with none left, that a level cannot start before then.
/// </summary>
public sealed class LivesLine : Behaviour
{
    public const string NoLivesStart = "No lives left";

    Text? _text;
    readonly Action<int> _onAmount;
    readonly Action<string> _onCooldown;

    public LivesLine()
    {
        _onAmount = _ => Show();
        _onCooldown = _ => Show();
    }

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void OnEnable()
    {
        var lives = PlayerLifeSystem.Instance;
        lives.MeasureTimePassageForRegenCooldown();
        lives.OnLifeAmountChange += _onAmount;
        lives.OnRegenCooldownChange += _onCooldown;
        Show();
    }

    protected override void OnDisable()
    {
        if (!PlayerLifeSystem.HasInstance) return;
        PlayerLifeSystem.Instance.OnLifeAmountChange -= _onAmount;
        PlayerLifeSystem.Instance.OnRegenCooldownChange -= _onCooldown;
    }

    public static string Describe(PlayerLifeSystem lives)
    {
        if (lives.IsUnlimitedLifeOn) return "Unlimited lives";
        var next = lives.GetRemainingTimeString();
        if (!lives.IsThereLife) return $"{NoLivesStart}: the next comes in {next}";
        string count = lives.CurrentLife == 1 ? "1 life" : $"{lives.CurrentLife} lives";
        return lives.IsCurrentLifeMax || next == PlayerLifeSystem.FullText ? $"{count} (full)" : $"{count}, the next in {next}";
    }

    void Show() { if (_text != null) _text.Content = Describe(PlayerLifeSystem.Instance); }

    public string ShownText => _text?.Content ?? "";
}
