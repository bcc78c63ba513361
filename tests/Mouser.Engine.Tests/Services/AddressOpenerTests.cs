/*
 * Checks which addresses AddressOpener hands to its launcher and which it refuses with a log line.
 * The constructor wires one opener to a capturing log and a recording launcher, so each test can
 * compare what was launched with what was logged. Web addresses are launched in normalised form,
 * while file addresses pass only for a folder that was allowed beforehand.
 */
namespace Mouser.Engine.Tests;

public sealed class AddressOpenerTests
{
    private readonly Log log = new();
    private readonly CaptureLogSink capture = new();
    private readonly RecordingAddressLauncher launcher = new();
    private readonly AddressOpener opener;

    public AddressOpenerTests()
    {
        log.Attach(capture);
        opener = new AddressOpener(log, launcher);
    }

    /// <summary>
    /// Normalising lowers the case of scheme and host, adds the missing root slash and escapes the
    /// backtick, the bar and the space.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/", "https://example.com/")]
    [InlineData("http://example.com/page?id=7#top", "http://example.com/page?id=7#top")]
    [InlineData("HTTPS://Example.COM", "https://example.com/")]
    // Shell metacharacters reach the launcher inside its one argument, never as a command line.
    [InlineData("https://example.com/search?q=a;b&c=$(reboot)'x'", "https://example.com/search?q=a;b&c=$(reboot)'x'")]
    [InlineData("https://example.com/a`b|c d", "https://example.com/a%60b%7Cc%20d")]
    public void Web_addresses_go_to_the_launcher_as_one_argument(string address, string launched)
    {
        Assert.True(opener.Open(address));

        Assert.Equal(new[] { launched }, launcher.Launched);
        Assert.Empty(capture.Lines);
    }

    /// <summary>
    /// Covers other schemes, addresses without a scheme, an https address without a host, and empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("example.com/page")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("https:///nohost")]
    [InlineData("")]
    public void Anything_else_is_refused_with_a_log_line(string address)
    {
        Assert.False(opener.Open(address));

        Assert.Empty(launcher.Launched);
        Assert.Equal(new[] { $"refused to open address \"{address}\": only http and https addresses are opened" }, capture.Lines);
    }

    /// <summary>
    /// The suffix is appended to the allowed folder. "/sub" lies inside it, the ".." cases lead out
    /// of it, and "-evil" names a sibling that a plain prefix comparison would let through.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("/", true)]
    [InlineData("/sub", false)]
    [InlineData("/../other", false)]
    [InlineData("/..", false)]
    [InlineData("-evil", false)]
    public void An_allowed_folder_lets_exactly_its_own_file_address_through(string suffix, bool opened)
    {
        string folder = Path.Combine(Path.GetTempPath(), "mouser-data-" + Guid.NewGuid().ToString("N"));
        // Allowed with a trailing slash but opened both with and without one, so the slash must
        // not matter.
        opener.AllowFolder(folder + "/");

        Assert.Equal(opened, opener.Open("file://" + folder + suffix));

        // The launcher receives the plain path, not the file address, with the trailing slash kept
        // as it was asked for.
        Assert.Equal(opened ? new[] { folder + suffix } : Array.Empty<string>(), launcher.Launched);
    }

    [Fact]
    public void A_launcher_failure_is_logged_and_reported()
    {
        var failing = new AddressOpener(log, new FailingLauncher());

        Assert.False(failing.Open("https://example.com/"));

        Assert.Equal(new[] { "could not open address \"https://example.com/\": no browser" }, capture.Lines);
    }

    /// <summary>
    /// Stands for a system with no browser. Open must catch the exception, put its message in the
    /// log line and return false.
    /// </summary>
    private sealed class FailingLauncher : IAddressLauncher
    {
        public void Launch(string address) => throw new InvalidOperationException("no browser");
    }
}
