/*
 * Exercises the clipboard, the opening of web addresses and the device type reported by
 * DeviceServices, all under a running TestHost. The constructor replaces the browser delegate with
 * one that adds to a list, so tests see which addresses would be opened without starting a
 * browser. OpenURL depends on the Application flags for automation and headless running, and tests
 * set these before calling it. The launch command itself is checked separately through
 * SystemBrowser.StartInfo, which builds the process description without running it.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Services;
using Trivonel.Testing;

namespace Trivonel.Engine.Tests;

public class DeviceServicesTests : IDisposable
{
    private readonly TestHost host = TestHost.Start();
    private readonly List<string> opened = new();

    /// <summary>
    /// Field initializers run before the constructor body, so the host has already started when the
    /// delegate is replaced.
    /// </summary>
    public DeviceServicesTests() => DeviceServices.browser = opened.Add;

    public void Dispose()
    {
        // Undoes the platform picked by the device type test, so that it does not carry over into
        // later tests.
        Application.platform = RuntimePlatform.Desktop;
        host.Dispose();
    }

    [Theory]
    [InlineData("TRIVONEL-GIFT-2024")]
    [InlineData("Привет, мир! ✓")]
    [InlineData("")]
    public void Copied_text_pastes_back_headless(string text)
    {
        DeviceServices.CopyText(text);
        Assert.Equal(text, DeviceServices.PasteText());
    }

    [Fact]
    public void Copying_nothing_clears_the_clipboard_and_a_new_host_starts_with_it_empty()
    {
        DeviceServices.CopyText("left over");
        DeviceServices.CopyText(null);
        Assert.Equal("", DeviceServices.PasteText());
        DeviceServices.CopyText("left over");
        // The class disposes this same host again afterwards, so TestHost.Dispose has to accept a
        // second call.
        host.Dispose();
        using var next = TestHost.Start();
        Assert.Equal("", DeviceServices.PasteText());
    }

    /// <summary>
    /// Either flag alone is enough to keep the browser shut, so the one combination left out is
    /// both false. The address is still logged, and without a warning.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Under_tests_scripts_or_headless_an_address_is_logged_and_never_opened(bool automated, bool headless)
    {
        Application.isAutomated = automated;
        Application.isHeadless = headless;
        DeviceServices.OpenURL("https://trivonel.example/store?id=1");
        Assert.Empty(opened);
        Assert.True(host.Logged("Open URL (not opened under automation): https://trivonel.example/store?id=1"));
        Assert.Empty(host.Warnings);
    }

    [Theory]
    [InlineData("ftp://files.example/game")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=trivonel")]
    [InlineData("not an address")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--new-window")]
    [InlineData("-https://example.com")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_an_http_or_https_address_is_refused_with_a_warning_even_outside_automation(string? url)
    {
        // One list serves all the rows: a declared text that never appears does not fail the test.
        // Entries match as fragments, so the one ending at "example.com/" covers both the address
        // with a space and the one with a line break. Null and the empty string both show up as
        // ''.
        host.Expect("Not opening '': only http and https addresses are opened.", "Not opening '-https://example.com': only http and https addresses are opened.", "Not opening 'file:///etc/passwd': only http and https addresses are opened.", "Not opening 'ftp://files.example/game': only http and https addresses are opened.", "Not opening 'https://example.com/", "Not opening 'javascript:alert(", "Not opening 'market://details?id=trivonel': only http and https addresses are opened.", "Not opening 'not an address': only http and https addresses are opened.");
        // With both flags off the automation guard no longer applies, so an empty list proves that
        // the address check itself refused.
        Application.isAutomated = false;
        Application.isHeadless = false;
        DeviceServices.OpenURL(url);
        Assert.Empty(opened);
        Assert.Single(host.Warnings, w => w.Message.Contains("only http and https addresses are opened"));
    }

    [Theory]
    [InlineData("https://trivonel.example/community")]
    [InlineData("http://127.0.0.1:8080/page?a=1&b=2")]
    public void Outside_tests_and_scripts_a_web_address_goes_to_the_browser_as_it_is(string url)
    {
        Application.isAutomated = false;
        Application.isHeadless = false;
        DeviceServices.OpenURL(url);
        Assert.Equal([url], opened);
    }

    [Fact]
    public void The_browser_launcher_gets_the_address_as_its_only_argument_and_no_shell()
    {
        // The address is full of characters a shell would act on. Passing it through ArgumentList
        // with UseShellExecute off keeps it one literal argument; Arguments must stay empty,
        // because .NET does not allow both to be used for one process start.
        const string url = "https://example.com/?q=$(touch /tmp/x);`id`&a=1|b";
        var info = SystemBrowser.StartInfo("/usr/bin/xdg-open", url);
        Assert.False(info.UseShellExecute);
        Assert.Equal("/usr/bin/xdg-open", info.FileName);
        Assert.Equal([url], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData(RuntimePlatform.Desktop, DeviceType.Desktop)]
    [InlineData(RuntimePlatform.Android, DeviceType.Handheld)]
    [InlineData(RuntimePlatform.IPhone, DeviceType.Handheld)]
    public void Phones_are_handheld_and_everything_else_a_desktop(RuntimePlatform platform, DeviceType expected)
    {
        Application.platform = platform;
        Assert.Equal(platform, DeviceServices.platform);
        Assert.Equal(expected, DeviceServices.deviceType);
    }
}
