/*
 * Closes the generic serializable dictionary over reward types keyed by string.
 */
using Brimlow.Foundation;

namespace Brimlow.Meta;

public class NameToScriptableRewardTypeDictionary : SerializableDictionary<string, ScriptableRewardType> { public NameToScriptableRewardTypeDictionary() { } }
