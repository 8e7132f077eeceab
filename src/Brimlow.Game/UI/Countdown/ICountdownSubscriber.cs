namespace Brimlow.UI;

/// <summary>A timed reward told its remaining whole seconds each second, and called back when its time is up.</summary>
public interface ICountdownSubscriber
{
    void Init(int second);
    void Tick(int second);
    void CountDownCallBack();
    void Activate();
    short GetTime { get; }
}
