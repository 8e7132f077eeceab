/*
 * Checks three pools whose rules differ from the main ones: an older entity pool that resets
 * nothing, a pooler that finds elements by their class, and a UI pool that resets only rotation.
 * Each test opens a GameHost first, then builds its pool by hand or registers it as a service.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Pooling;

public class PoolVariantTests
{
    /// <summary>
    /// Closes the generic pool over SpriteRenderer and adds nothing, so the test sees the base
    /// class's own behaviour.
    /// </summary>
    public class SpritePoolBackup : IEntityPoolBackup<SpriteRenderer> { }

    public class Bullet : BasePoolObject { }

    [Fact]
    public void The_older_pool_takes_in_its_active_children_and_hands_out_as_is()
    {
        using var host = new GameHost();
        var holder = new SceneObject("pool");
        // Kept asleep until the child is in place, because the pool gathers its children when it
        // wakes.
        holder.SetActive(false);
        var pool = holder.AddComponent<SpritePoolBackup>();
        var child = new SceneObject("child", holder.Transform).AddComponent<SpriteRenderer>();
        holder.SetActive(true);
        Assert.Equal(1, pool.IdleCount);
        Assert.False(child.SceneObject.ActiveSelf);

        var handed = pool.GetEntity()!;
        Assert.Same(child, handed);
        // This pool does not activate what it hands out, so a reused copy stays asleep until the
        // caller wakes it.
        Assert.False(handed.SceneObject.ActiveSelf);

        var template = new SceneObject("t").AddComponent<SpriteRenderer>();
        template.Transform.Position = new Vector3(3f, 0f, 0f);
        pool.SetTemplate(template);
        // The only queued child is already out, so this one is copied from the template.
        var made = pool.GetEntity()!;
        Assert.True(made.SceneObject.ActiveSelf);
        Assert.Same(holder.Transform, made.Transform.Parent);
        pool.ReturnToPool(made);
        pool.ReturnToPool(made);
        Assert.Equal(1, pool.IdleCount);
    }

    [Fact]
    public void The_pooler_hands_out_the_first_free_element()
    {
        using var host = new GameHost();
        host.Services.Add<Pooler>();
        var a = Pooler.GetPoolElement<Bullet>()!;
        var b = Pooler.GetPoolElement<Bullet>()!;
        Assert.NotSame(a, b);
        Assert.False(a.IsInPool());
        a.ReturnToPool();
        Assert.Same(a, Pooler.GetPoolElement<Bullet>());
        Assert.True(Pooler.TryGetPoolElement<Bullet>(out var c));
        Assert.NotNull(c);
        // Requests in both forms were for the same class, so they share one pool.
        Assert.Single(Pooler.Instance.ObjectPools);
    }
}

public class RectTransformPoolTests
{
    [Fact]
    public void A_ui_pool_keeps_position_and_scale_but_not_rotation()
    {
        using var host = new GameHost();
        var template = new SceneObject("row").ReplaceTransform<Brimlow.Engine.UI.RectTransform>();
        var holder = new SceneObject("row_Pool");
        var pool = holder.AddComponent<RectTransformPool>();
        pool.SetTemplate(template);
        var e = pool.GetEntity()!;
        e.Position = new Vector3(5f, 6f, 0f);
        e.LocalScale = new Vector3(2f);
        e.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        pool.ReturnToPool(e);
        var again = pool.GetEntity()!;
        Assert.Same(e, again);
        Assert.Equal(new Vector3(5f, 6f, 0f), again.Position);
        Assert.Equal(new Vector3(2f), again.LocalScale);
        Assert.Equal(Quaternion.Identity, again.Rotation);
    }
}
