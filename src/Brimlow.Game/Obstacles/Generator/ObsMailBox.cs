using Brimlow.Tasks;

namespace Brimlow.Obstacles;

/// <summary>A mailbox: every hit posts letters onto the board, as many as the obstacle configuration says.</summary>
public class ObsMailBox : ObsGenerator
{
    public override int GenerateCount => ObjectiveTaskConfig.Obstacles.MailBoxGenerateCount;
}
