using Brimlow.Foundation;

namespace Brimlow.Services;

/// <summary>The one-time promotion pack was bought while a level runs (for the out-of-moves popup's offer).</summary>
public sealed class BundlePurchasedInAdd5MoveSignal : ISignal
{
}
