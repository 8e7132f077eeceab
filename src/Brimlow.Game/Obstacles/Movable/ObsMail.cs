using System.Numerics;
using Brimlow.Board;

namespace Brimlow.Obstacles;

/// <summary>A letter: mailboxes post it onto the board, and it falls with the chips.</summary>
public class ObsMail : MovableObstacle
{
    public override ObjectiveType ObjectiveType => ObjectiveType.Mail;

    /// <summary>A letter the level itself places stands at full size from the start.</summary>
    public override void OnLoad()
    {
        base.OnLoad();
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>A pooled letter waits at half size, so the spawn flight can grow it into its cell.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
    }
}
