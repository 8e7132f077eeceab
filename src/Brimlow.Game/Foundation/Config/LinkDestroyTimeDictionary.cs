namespace Brimlow.Foundation;

/// <summary>Link length to the seconds its explosion waits, ordered by length.</summary>
public class LinkDestroyTimeDictionary : SerializableSortedDictionary<int, float> { }
