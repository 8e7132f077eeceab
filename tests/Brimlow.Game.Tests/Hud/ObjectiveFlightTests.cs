using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;

namespace Brimlow.Game.Tests.Hud;

public class ObjectiveFlightTests
{
    /// <summary>A flyer and its end are reused: a flight cut short lands once, and its killed tween cannot land the
    /// flight the same flyer takes next.</summary>
    [Fact]
    public void A_reused_flyer_lands_each_flight_once_and_an_earlier_flight_never_again()
    {
        using var host = new GameHost();
        new SceneObject("Main Camera").AddComponent<Camera>();
        var canvas = UICanvasFactory.Create<UIMainCanvas>("Hud", 10);
        var sprite = Sprite.FromImage(new PixelImage(8, 8), 100f, "piece");
        var move = ObjectiveFlight.Move;
        var slot = RectTransform.Create("slot", canvas.Transform);
        slot.Position = new Vector3(0f, 6f, 0f);

        int first = 0, second = 0, third = 0;
        ObjectiveFlight.Launch(canvas.Transform, sprite, new Vector3(0f, -4f, 0f), slot, move, () => first++);
        host.Step(2);
        var flyer = canvas.Transform.GetChild(canvas.Transform.ChildCount - 1);
        Assert.True(flyer.IsTweening());
        // Cut short: it lands at once, and only once.
        Assert.True(Tween.KillTweensOf(flyer) > 0);
        Assert.Equal(1, first);
        host.Step();

        int children = canvas.Transform.ChildCount;
        ObjectiveFlight.Launch(canvas.Transform, sprite, new Vector3(1f, -4f, 0f), slot, move, () => second++);
        Assert.Equal(children, canvas.Transform.ChildCount);
        Assert.True(flyer.IsTweening());
        host.StepSeconds(move.MaxDuration + 0.5f);
        Assert.Equal((1, 1), (first, second));
        Assert.False(flyer.IsTweening());
        Assert.False(flyer.SceneObject.ActiveSelf);

        // Landed by arrival, the flyer takes a third flight; the second flight's end does nothing to it.
        ObjectiveFlight.Launch(canvas.Transform, sprite, new Vector3(2f, -4f, 0f), slot, move, () => third++);
        Assert.True(flyer.SceneObject.ActiveSelf);
        host.Step(2);
        Assert.Equal((1, 1, 0), (first, second, third));
        host.StepSeconds(move.MaxDuration + 0.5f);
        Assert.Equal((1, 1, 1), (first, second, third));
    }
}
