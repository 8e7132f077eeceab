namespace Brimlow.Services;

public class MeanStd
{
    public float Mean;
    public float Std;
    /// <summary>0 unless a distribution sets it.</summary>
    public float Total;

    public MeanStd() { }

    public MeanStd(float mean, float std)
    {
        Mean = mean;
        Std = std;
    }
}
