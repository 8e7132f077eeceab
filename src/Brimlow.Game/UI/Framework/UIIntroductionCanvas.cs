namespace Brimlow.UI;

/// <summary>The canvas tutorial overlays are placed on.</summary>
public class UIIntroductionCanvas : UIMainCanvas { }
