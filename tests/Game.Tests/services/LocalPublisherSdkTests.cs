/*
 * Checks how LocalPublisherSdk starts: it becomes ready some time after Start and only then offers
 * the remote config, read from the data folder or from a file named in its options. The config
 * file has to be written before Start, and the host must run frames for the delay to pass.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Game.Services;

namespace Roadgun.Game.Tests.Services;

public sealed class LocalPublisherSdkTests
{
    [Fact]
    public void The_sdk_is_ready_a_moment_after_its_start_with_the_remote_configuration_of_the_data_folder()
    {
        // A sixteenth of a second is exact in binary floating point, so adding up frames brings no
        // rounding error into the range check below.
        using var host = new TestHost(1f / 16f);
        File.WriteAllText(Path.Combine(host.DataFolder, RemoteConfigFile.FileName), """{"GunShopScreenLogicVariant": 1, "ConsentRulesApply": true}""");
        using var sdk = new LocalPublisherSdk(host.DataFolder);

        Assert.False(sdk.IsReady);
        sdk.Start(new SdkConfig());
        Assert.False(sdk.IsReady);
        Assert.Null(sdk.RemoteGameConfig);

        int frames = host.RunUntil(() => sdk.IsReady, 40, "the SDK is ready");

        // Readiness is noticed at a frame boundary, so it may come up to one frame after the
        // startup delay but not before it.
        Assert.InRange(frames * host.FrameTime, LocalPublisherSdk.DefaultStartupSeconds, LocalPublisherSdk.DefaultStartupSeconds + host.FrameTime);
        Assert.Equal(1, sdk.RemoteGameConfig!.GunShopScreenLogicVariant);
        Assert.True(sdk.ConsentRulesApply);
    }

    [Fact]
    public void A_named_remote_configuration_file_is_read_instead_of_the_data_folder_one()
    {
        using var host = new TestHost(1f / 16f);
        // The two files hold different values, so the result of 7 can only come from the named
        // one.
        File.WriteAllText(Path.Combine(host.DataFolder, RemoteConfigFile.FileName), """{"BannerFirstLevel": 3}""");
        string named = Path.Combine(host.DataFolder, "other.json");
        File.WriteAllText(named, """{"BannerFirstLevel": 7}""");
        using var sdk = new LocalPublisherSdk(host.DataFolder, new LocalSdkOptions { RemoteConfigPath = named });

        sdk.Start(new SdkConfig());
        host.RunUntil(() => sdk.IsReady, 40, "the SDK is ready");

        Assert.Equal(7, sdk.RemoteGameConfig!.BannerFirstLevel);
        Assert.False(sdk.ConsentRulesApply);
    }
}
