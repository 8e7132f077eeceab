using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Player;

/// <summary>Shows the coin prize of the last won level.</summary>
public sealed class UILevelRewardCoinUpdater : Behaviour
{
    Text? _text;

    protected override void Awake() => _text = GetComponent<Text>();
    protected override void OnEnable() => _text?.SetText(PlayerConfig.Instance.LevelCoinPrize.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
