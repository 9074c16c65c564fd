/*
 * Checks the format rule for Android keys and that repeated SdkApp.Init calls start the publisher
 * SDK once, using a recording SDK that keeps the requests it receives.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Game.Services;

namespace Roadgun.Game.Tests.Services;

public sealed class SdkAppTests
{
    [Theory]
    [InlineData("abc1234", true)]
    [InlineData("abcdefg", true)]
    [InlineData("abcdef", false)]
    [InlineData("abcdefgh", false)]
    [InlineData("Abcdefg", false)]
    [InlineData("abc-efg", false)]
    public void An_android_key_is_seven_lower_case_letters_or_digits(string key, bool valid) =>
        Assert.Equal(valid, SdkApp.IsAndroidKey(key));

    [Fact]
    public void The_sdk_is_started_once_with_the_key_of_the_build_configuration()
    {
        using var host = new TestHost();
        var sdk = new RecordingPublisherSdk();
        PublisherSdk.Instance = sdk;

        SdkApp.Init();
        // The second call has to leave no trace: the whole request list is compared, so another
        // Start entry would fail the test.
        SdkApp.Init();

        // Test builds carry no publisher key, so the SDK starts with an empty one.
        Assert.Equal(["Start()"], sdk.Requests);
        Assert.Equal("com.roadgun.game", SdkApp.BundleIdentifier);
    }
}
