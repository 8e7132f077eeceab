using Brimlow.Engine;

namespace Brimlow.Foundation;

/// <summary>
/// A real-time wait that can be yielded again: the deadline is fixed at the first question and cleared once it
/// has passed. A shared object therefore serves one waiting routine at a time.
/// </summary>
public sealed class WaitForSecondsGlobalRealtime : CustomWait
{
    float m_WaitUntilTime = -1f;

    public WaitForSecondsGlobalRealtime(float time) { waitTime = time; }

    public float waitTime { get; set; }

    public override bool KeepWaiting
    {
        get
        {
            if (m_WaitUntilTime < 0f) m_WaitUntilTime = Time.RealtimeSinceStartup + waitTime;
            bool waiting = Time.RealtimeSinceStartup < m_WaitUntilTime;
            if (!waiting) Reset();
            return waiting;
        }
    }

    public bool keepWaiting => KeepWaiting;

    public void Reset() => m_WaitUntilTime = -1f;
}
