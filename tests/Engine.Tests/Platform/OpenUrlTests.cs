/*
 * Checks which links Application.OpenUrl accepts, by its answer and by what the test host
 * recorded.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Platform;

namespace Roadgun.Engine.Tests.Platform;

public class OpenUrlTests
{
    [Theory]
    [InlineData("https://example.org/game?id=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("market://details?id=com.example.game", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("not a link; rm -rf ~", false)]
    public void Only_web_and_store_links_reach_the_opener(string url, bool opened)
    {
        using var host = new TestHost();
        Assert.Equal(opened, Application.OpenUrl(url));
        // The answer alone would not show that a refused link was kept from the opener, so the
        // recorded links are counted too.
        Assert.Equal(opened ? 1 : 0, host.Links.Opened.Count);
    }
}
