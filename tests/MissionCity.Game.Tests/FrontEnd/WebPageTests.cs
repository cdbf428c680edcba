/*
 * Checks which addresses WebPage passes to its launcher, and how the social button finds its
 * address in a file in the data directory. The first test puts a recording function in the static
 * launcher, so no browser starts. The second presses the same button with different file contents,
 * each press reading the file again, and follows the opened addresses and the log.
 */
using MissionCity.Content.FrontEnd;
using MissionCity.Game.Session;

namespace MissionCity.Game.Tests.FrontEnd;

public sealed class WebPageTests
{
    /// <summary>
    /// An address has to be absolute, well formed and http or https. A space in the host or a line
    /// break makes it fail, as do other schemes, bare options, paths and empty text.
    /// </summary>
    [Theory]
    [InlineData("https://www.facebook.com/", true)]
    [InlineData("http://example.org/page?x=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://exa mple.org/", false)]
    [InlineData("https://example.org/\n--rm", false)]
    [InlineData("--new-window", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    public void Only_absolute_http_and_https_addresses_are_opened(string address, bool opened)
    {
        var asked = new List<string>();
        var before = WebPage.Launcher;
        WebPage.Launcher = uri => asked.Add(uri.AbsoluteUri);
        try
        {
            Assert.Equal(opened, WebPage.TryOpen(address, _ => { }));
            Assert.Equal(opened ? 1 : 0, asked.Count);
        }
        finally
        {
            // The launcher is static and outlives the test, so it is put back even when an
            // assertion throws.
            WebPage.Launcher = before;
        }
    }

    [Fact]
    public void The_social_button_opens_the_address_kept_in_the_data_directory_and_writes_the_default_there_first()
    {
        using var run = GameDriver.Game(seed: 5, freshDataDirectory: true);
        run.Load(MainMenuLayout.SceneName);
        string file = Path.Combine(run.DataDirectory, SocialPage.FileName);

        run.Click(FrontEndNames.SocialButton);
        Assert.Equal(new[] { MainMenuLayout.DefaultSocialPage }, run.Opened);
        // The file is absent in a fresh directory; the first click creates it with the default,
        // which gives the player something to edit.
        Assert.Contains(MainMenuLayout.DefaultSocialPage, File.ReadAllText(file));

        File.WriteAllText(file, """{ "socialPage": "https://missioncity.example/community" }""");
        run.Click(FrontEndNames.SocialButton);
        Assert.Equal("https://missioncity.example/community", run.Opened[^1]);

        File.WriteAllText(file, """{ "socialPage": "file:///home/player/.ssh/id_rsa" }""");
        run.Click(FrontEndNames.SocialButton);
        // The count stays at 2 because the file address is refused with a log line, and the
        // default is not opened in its place.
        Assert.Equal(2, run.Opened.Count);
        Assert.Contains(run.Log, l => l.StartsWith("[web] not opening", StringComparison.Ordinal));

        File.WriteAllText(file, "not json");
        run.Click(FrontEndNames.SocialButton);
        Assert.Equal(MainMenuLayout.DefaultSocialPage, run.Opened[^1]);
        // Unreadable contents lead to the default page, but the file is left as the player wrote
        // it.
        Assert.Equal("not json", File.ReadAllText(file));
    }
}
