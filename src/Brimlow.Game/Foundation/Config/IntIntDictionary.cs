namespace Brimlow.Foundation;

/// <summary>Level number to move count, as remote configuration fills it.</summary>
public class IntIntDictionary : SerializableDictionary<int, int> { }
