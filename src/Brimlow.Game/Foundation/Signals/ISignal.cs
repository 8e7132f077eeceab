namespace Brimlow.Foundation;

/// <summary>Marker of every record fired through the <see cref="SignalLayer"/>.</summary>
public interface ISignal { }
