namespace Brimlow.Obstacles;

/// <summary>The keychain board. Its behaviour comes with the obstacles; link reactions tell it which cell and which reaction.</summary>
public class ObsKeychainBoard : ObsSizable
{
}
