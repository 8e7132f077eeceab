namespace Brimlow.UI;

/// <summary>The canvas popups are placed under.</summary>
public class UIPopupMainCanvas : UIMainCanvas { }
