// Smallest form: the throw of pre-game boosters onto the board fires it when a booster has landed.
using Brimlow.Foundation;

namespace Brimlow.Meta;

public sealed record PreGameBoosterAnimationCompletedSignal(OnGoingRewardType RewardType) : ISignal;
