using Brimlow.Foundation;

namespace Brimlow.Services;

/// <summary>Asks the audio controller to play a sound effect.</summary>
public sealed record PlayAudioSignal(AudioClipNames Key) : ISignal;

/// <summary>Asks the audio controller to switch the background music.</summary>
public sealed record PlayMusicSignal(AudioClipNames Key) : ISignal;

/// <summary>Music on or off; the audio controller applies and stores it.</summary>
public sealed record SetMusicSignal(bool IsOpen) : ISignal;

/// <summary>Sound effects on or off; the audio controller applies and stores it.</summary>
public sealed record SetFXAudioSignal(bool IsOpen) : ISignal;

/// <summary>A new touch started: repeated sounds start again from their first variant.</summary>
public sealed record InputStartedSignal : ISignal;
