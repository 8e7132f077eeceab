using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Vfx;

/// <summary>A loading bar that fills with the time since its first frame, full after two seconds at the latest.</summary>
public class ProgressBarLoader : Behaviour
{
    const double FullAfterMilliseconds = 2000d;

    public Slider? _slider;
    public float _totalMilliseconds = 2000f;
    DateTime? _start;

    protected override void Awake() => _slider ??= GetComponent<Slider>();

    protected override void Update()
    {
        var now = Clock.Now;
        _start ??= now;
        if (_slider == null) return;
        double elapsed = (now - _start.Value).TotalMilliseconds;
        _slider.Value = elapsed > FullAfterMilliseconds ? 1f : (float)(elapsed / _totalMilliseconds);
    }
}
