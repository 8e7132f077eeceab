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

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        _text?.KeepCharRoom(_line.Length);
    }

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

    /// <summary>The line for <paramref name="lives"/>, written into <paramref name="into"/>: its length.</summary>
    public static int Describe(PlayerLifeSystem lives, Span<char> into)
    {
        if (lives.IsUnlimitedLifeOn) return Write(into, "Unlimited lives");
        int seconds = lives.LeftOverSeconds;
        bool full = seconds <= 0;
        int m = seconds / 60, s = seconds % 60, n = lives.CurrentLife;
        int written;
        if (!lives.IsThereLife)
        {
            if (full) into.TryWrite($"{NoLivesStart}: the next comes in {PlayerLifeSystem.FullText}", out written);
            else into.TryWrite($"{NoLivesStart}: the next comes in {m:00}:{s:00}", out written);
            return written;
        }
        string unit = n == 1 ? "life" : "lives";
        if (lives.IsCurrentLifeMax || full) into.TryWrite($"{n} {unit} (full)", out written);
        else into.TryWrite($"{n} {unit}, the next in {m:00}:{s:00}", out written);
        return written;
    }

    static int Write(Span<char> into, string text)
    {
        text.AsSpan().CopyTo(into);
        return text.Length;
    }

    // The line is written here and shown in place: a life taken at a level's end makes no string.
    readonly char[] _line = new char[96];

    void Show()
    {
        if (_text == null) return;
        _text.SetText(_line.AsSpan(0, Describe(PlayerLifeSystem.Instance, _line)));
    }

    public string ShownText => _text?.Content ?? "";
}
