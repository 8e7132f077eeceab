namespace Brimlow.Core;

/// <summary>A board object that reacts as soon as a link's own explosion has finished.</summary>
public interface IOnLinkExplodeCompleted
{
    bool IsOpen { get; }
    void OnLinkExplodeCompleted();
}
