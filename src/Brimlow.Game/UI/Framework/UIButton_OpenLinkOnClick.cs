using System.Diagnostics;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>A button that opens a web address in the system browser.</summary>
public class UIButton_OpenLinkOnClick : Behaviour
{
    public string _url = "";

    public void OpenUrl() => TryOpenUrl(_url);

    /// <summary>Only web addresses are handed to the system, so a bad setting cannot start a program.</summary>
    public static bool TryOpenUrl(string url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            Log.Error("UI", $"'{url}' is not a web address! The link is not opened...");
            return false;
        }
        try
        {
            Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true });
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error("UI", $"The system browser could not open '{uri.AbsoluteUri}': {e.Message} The link is not opened...");
            return false;
        }
    }
}
