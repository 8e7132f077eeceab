using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;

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
    readonly Action<ReadOnlySpan<char>> _onCooldown;

    public LivesLine()
    {
        _onAmount = _ => Show();
        _onCooldown = _ => Show();
    }

    /// <summary>
    /// Puts a lives line on <paramref name="text"/>, with the text's room for the longest line made now: a popup built
    /// asleep wakes the line in the frame it opens (a lost level's end), where the room would otherwise be made.
    /// </summary>
    public static LivesLine AddTo(Text text)
    {
        text.KeepCharRoom(LineRoom);
        return text.SceneObject.AddComponent<LivesLine>();
    }

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        _text?.KeepCharRoom(LineRoom);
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
        var line = new SpanText(into);
        if (lives.IsUnlimitedLifeOn)
        {
            line.Add("Unlimited lives");
            return line.Length;
        }
        int seconds = lives.LeftOverSeconds;
        bool full = seconds <= 0;
        int n = lives.CurrentLife;
        if (!lives.IsThereLife)
        {
            line.Add(NoLivesStart);
            line.Add(": the next comes in ");
            if (full) line.Add(PlayerLifeSystem.FullText);
            else Countdown(ref line, seconds);
            return line.Length;
        }
        line.Add(n);
        line.Add(n == 1 ? " life" : " lives");
        if (lives.IsCurrentLifeMax || full) line.Add(" (full)");
        else
        {
            line.Add(", the next in ");
            Countdown(ref line, seconds);
        }
        return line.Length;
    }

    static void Countdown(ref SpanText line, int seconds)
    {
        line.Add(seconds / 60, "00");
        line.Add(":");
        line.Add(seconds % 60, "00");
    }

    // The line is written here and shown in place: a life taken at a level's end makes no string.
    const int LineRoom = 96;
    readonly char[] _line = new char[LineRoom];

    void Show()
    {
        if (_text == null) return;
        _text.SetText(_line.AsSpan(0, Describe(PlayerLifeSystem.Instance, _line)));
    }

    public string ShownText => _text?.Content ?? "";
}
