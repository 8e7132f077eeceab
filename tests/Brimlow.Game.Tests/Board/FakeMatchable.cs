using Brimlow.Board;

namespace Brimlow.Game.Tests;

/// <summary>
/// A link member that is no board object, for the tests of link rules and colours: with no colour at all, or coloured
/// (<see cref="Of"/>), under the link rule it is given.
/// </summary>
public class FakeMatchable : IMatchable
{
    readonly IMatchConditionProvider _rule;
    readonly bool _inMatch;

    /// <param name="rule">Its link rule; none: the plain same-or-no-colour one.</param>
    /// <param name="inMatch">What it answers when asked whether it is in the link.</param>
    public FakeMatchable(IMatchConditionProvider? rule = null, bool inMatch = false)
    {
        _rule = rule ?? new CheckSameOrNoColorCondition();
        _inMatch = inMatch;
    }

    /// <summary>A coloured one, whose colour can be set again.</summary>
    public static Coloured Of(EColor color, IMatchConditionProvider? rule = null) => new(color, rule);

    public IMatchConditionProvider GetMatchConditionProvider() => _rule;
    public void OnMatchEnter() { }
    public void OnMatchRemove() { }
    public void OnMatchCancel() { }
    public void SetIsInMatch(bool status) { }
    public bool IsInMatch() => _inMatch;
    public float ChargerFillRatio { get; set; }
    public bool IsMoveableOnMatch => true;
    public bool IsSwitchableWithBomb => false;

    public sealed class Coloured : FakeMatchable, IColor
    {
        EColor _color;
        public Coloured(EColor color, IMatchConditionProvider? rule = null) : base(rule) { _color = color; }
        public EColor GetColor() => _color;
        public void SetColor(EColor color) => _color = color;
        public void SetInactiveMode(bool isActive) { }
    }
}
