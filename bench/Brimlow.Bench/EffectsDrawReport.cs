using System.Diagnostics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Raylib;
using Brimlow.Vfx;

namespace Brimlow.Bench;

/// <summary>
/// The frame's drawing in a real window (run it under xvfb for the software renderer): the game scene as the bot
/// leaves it, drawn again and again, first as it is, then with the blast's ripple bending the whole view. Goal: the
/// ripple's frame within 1.2× the plain one. "effects-draw [frames]" on the command line.
/// </summary>
public static class EffectsDrawReport
{
    public const double Goal = 1.2;

    public static void Run(int frames, string? shots = null)
    {
        using var host = new HeadlessHost(seed: 1);
        Log.ConsoleEnabled = false;
        StoredSettings.Current = new StoredSettings();
        if (!BotRun.TryStart(host.World, new BotRunOptions { FirstLevel = 3, LastLevel = 3, Plays = int.MaxValue }, out _))
            throw new InvalidOperationException("the bot cannot start");
        host.Step(600);
        using var window = new RaylibWindow(host.World);
        if (!window.TryOpen()) throw new InvalidOperationException("no window (run it under xvfb-run)");
        host.World.MakeCurrent();
        var backend = window.Backend;

        var pass = RipplePass.FindOrCreate() ?? throw new InvalidOperationException("no camera");
        var look = Brimlow.Specials.SpecialsVfx.Current.BombRipples[^1];
        RipplePass.SetInitialValues(pass.Material, look, Camera.Main!.Transform.Position, circle: true);
        // Half way through the biggest ripple: the ring spans most of the view.
        pass.Material.SetFloat(RipplePass.SizeProperty, look.EndLenght * 0.6f);
        pass.Material.SetFloat(RipplePass.PercentProperty, 0.4f);
        RipplePass.FitArea(pass);

        if (shots != null)
        {
            // The two frames compared, to look at: "<prefix>-ripple.png" and "<prefix>-plain.png".
            pass.SetActive(true);
            backend.RequestScreenshot(shots + "-ripple.png");
            backend.DrawFrame(host.World);
            pass.SetActive(false);
            backend.RequestScreenshot(shots + "-plain.png");
            backend.DrawFrame(host.World);
        }

        // Plain and rippled frames alternate, so a busy machine slows both alike; the figure is the median over
        // rounds of the ratio of each round's medians, which a burst of load on the shared machine moves little.
        for (int i = 0; i < 30; i++) { pass.SetActive(i % 2 == 1); backend.DrawFrame(host.World); }
        const int rounds = 8;
        var ratios = new List<double>();
        var plainAll = new List<double>();
        var rippleAll = new List<double>();
        for (int k = 0; k < rounds; k++)
        {
            var (p, r) = Alternate(host.World, backend, pass, Math.Max(4, frames / rounds), plainAll, rippleAll);
            ratios.Add(r / p);
        }
        Console.WriteLine($"plain frame:  {Median(plainAll):F3} ms, rippled: {Median(rippleAll):F3} ms (medians of {plainAll.Count} each)");
        Console.WriteLine($"ripple frame at the biggest ripple's widest: {Median(ratios):F2}x the plain one (median of {rounds} rounds; goal <= {Goal:F1}x)");

        // Over whole ripples of each bomb size, as they run: the ring grows from the blast and fades.
        double plainSum = 0, rippleSum = 0;
        foreach (var tier in Brimlow.Specials.SpecialsVfx.Current.BombRipples)
            for (float f = 0.05f; f < 1f; f += 0.1f)
            {
                RipplePass.SetInitialValues(pass.Material, tier, Camera.Main!.Transform.Position, circle: true);
                pass.Material.SetFloat(RipplePass.SizeProperty, tier.InitialLenght + (tier.EndLenght - tier.InitialLenght) * (1f - (1f - f) * (1f - f) * (1f - f)));
                pass.Material.SetFloat(RipplePass.PercentProperty, f * f);
                RipplePass.FitArea(pass);
                var (p, r) = Alternate(host.World, backend, pass, 12, null, null);
                plainSum += p;
                rippleSum += r;
            }
        pass.SetActive(false);
        Console.WriteLine($"over whole ripples of the four bomb sizes: {rippleSum / plainSum:F2}x (goal <= {Goal:F1}x)");
    }

    /// <summary>Draws <paramref name="pairs"/> plain and rippled frames in turn; the median time of each kind.</summary>
    static (double Plain, double Ripple) Alternate(World world, RaylibRenderBackend backend, FullScreenPass pass, int pairs, List<double>? plainAll, List<double>? rippleAll)
    {
        var plain = new List<double>();
        var ripple = new List<double>();
        var watch = new Stopwatch();
        for (int i = 0; i < 2 * pairs; i++)
        {
            bool on = i % 2 == 1;
            pass.SetActive(on);
            watch.Restart();
            backend.DrawFrame(world);
            (on ? ripple : plain).Add(watch.Elapsed.TotalMilliseconds);
        }
        pass.SetActive(false);
        plainAll?.AddRange(plain);
        rippleAll?.AddRange(ripple);
        return (Median(plain), Median(ripple));
    }

    static double Median(List<double> xs)
    {
        xs.Sort();
        return xs[xs.Count / 2];
    }
}
