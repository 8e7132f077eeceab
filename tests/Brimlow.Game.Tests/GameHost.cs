using System.Numerics;
using Brimlow.Engine;
using Brimlow.Scenes;

namespace Brimlow.Game.Tests;

/// <summary>
/// The test host with the game's start-up list of services: a test builds no initial scene, so each listed service
/// is made on its first lookup, and a lookup of one on no list (a service its scene builds) fails as in the game.
/// </summary>
public class GameHost : TestHost
{
    public GameHost(int? seed = 1, IWallClock? clock = null, Vector2? screenSize = null) : base(seed, clock, screenSize)
    {
        Services = GameServices.InstallForPieces(World);
    }

    /// <summary>This world's list; a test lists a service of its own here.</summary>
    public Brimlow.Foundation.ServiceList Services { get; }
}
