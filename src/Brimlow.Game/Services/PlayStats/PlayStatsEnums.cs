namespace Brimlow.Services;

// The report and the analytics events write these by member name, never by number.

public enum LevelStatus { START = 0, COMPLETE = 1, FAIL = 2 }

public enum LevelCompletion { WIN = 0, FAIL = 1 }

public enum LevelReportType { SINGLE = 0, MULTIPLE = 1 }

public enum PlayType { EDITOR = 0, MOBILE = 1 }

/// <summary>The kinds of player a report can come from; the records themselves carry the bot's name as text.</summary>
public enum BotType { Player = -1, LongestLink = 0 }

/// <summary>Which part of a mean-and-deviation a table column shows, or a plain real.</summary>
public enum PropertyType { MEAN = 0, STD = 1, TOTAL = 2, FLOAT = 3 }

/// <summary>How the device reached the network when a level was played.</summary>
public enum NetworkReachability { NotReachable = 0, ReachableViaCarrierDataNetwork = 1, ReachableViaLocalAreaNetwork = 2 }
