using System.Collections.ObjectModel;

namespace Brimlow.Core;

/// <summary>The tags of the user interface around the board, held in the general registry.</summary>
public static class GeneralZudizerevTags
{
    public static string OpenUIPopupTag => "OPEN_UI_POPUP";
    public static string GameIntroductionInProgress => "GAME_INTRODUCTION_IN_PROGRESS";
    public static string MainMenuIntroductionInProgress => "MAIN_MENU_INTRODUCTION_IN_PROGRESS";
    public static string AreaChangePhotoInProgress => "AREA_CHANGE_PHOTO_IN_PROGRESS";
    public static string WheelOfFortuneBasicInProgress => "WHEEL_OF_FORTUNE_BASIC_IN_PROGRESS";
    public static string WheelOfFortuneLuckyInProgress => "WHEEL_OF_FORTUNE_LUCKY_IN_PROGRESS";
    public static string WheelOfFortuneGoldenInProgress => "WHEEL_OF_FORTUNE_GOLDEN_IN_PROGRESS";

    /// <summary>The choices offered to introduction steps that add or remove general tags.</summary>
    public static readonly IReadOnlyList<string> AllGeneralZudizerevTags = new ReadOnlyCollection<string>(new[]
    {
        OpenUIPopupTag, GameIntroductionInProgress, MainMenuIntroductionInProgress, AreaChangePhotoInProgress,
        WheelOfFortuneBasicInProgress, WheelOfFortuneLuckyInProgress, WheelOfFortuneGoldenInProgress,
    });

    /// <summary>The very same list as <see cref="AllGeneralZudizerevTags"/>, as a sequence.</summary>
    public static readonly IEnumerable<string> AllGeneralZudizerevTagsEnumerable = AllGeneralZudizerevTags;
}
