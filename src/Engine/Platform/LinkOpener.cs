using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Roadgun.Engine.Platform;

/// <summary>Opens a link outside the game.</summary>
public interface ILinkOpener
{
    void Open(Uri link);
}

/// <summary>The desktop's own opener, started with the link as its single argument and never through a shell.</summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "The link opener is the one place that starts a process.")]
public sealed class SystemLinkOpener : ILinkOpener
{
    public void Open(Uri link)
    {
        ArgumentNullException.ThrowIfNull(link);
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "explorer.exe";
        }
        else if (OperatingSystem.IsMacOS())
        {
            start.FileName = "open";
        }
        else
        {
            start.FileName = "xdg-open";
        }
        start.ArgumentList.Add(link.AbsoluteUri);
        using Process? process = Process.Start(start);
    }
}

/// <summary>Remembers the links it was asked to open (tests and headless runs).</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<Uri> _opened = [];
    public IReadOnlyList<Uri> Opened => _opened;
    public void Open(Uri link) => _opened.Add(link);
}
