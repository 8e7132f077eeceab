/*
 * Lets a source hit any object by passing OnExplodeData to OnExplode, while the object's own flags
 * decide whether that hit takes effect.
 */
namespace Brimlow.Board;

/// <summary>A board object that explodes when hit.</summary>
public interface IExplodeable
{
    int ExplodeOrder { get; set; }
    float ExplodeDelay { get; set; }
    bool IsExploding { get; set; }
    bool CanExplode { get; set; }
    ExplodeType ExplodeType { get; }
    float BaseExplodeScore { get; set; }
    float ExplodeScore { get; set; }
    bool ExplodeWithOrder { get; set; }
    OnExplodeData LastExplodeData { get; }
    void OnExplode(OnExplodeData data);
}
