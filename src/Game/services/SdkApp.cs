using System.Reflection;
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Logging;

namespace Roadgun.Game.Services;

/// <summary>
/// The SDK's application settings and its start call. The publisher's keys are build configuration, never code:
/// <c>dotnet build -p:RoadgunSdkAndroidAppKey=…</c> (and the other properties in Game.csproj) stamps them into the
/// game assembly; a build without them starts the SDK with an empty key, which the local stand-in accepts.
/// </summary>
public static class SdkApp
{
    public const bool NotificationsEnabled = true;

    private static bool _started;

    static SdkApp() => StaticState.RegisterReset(() => _started = false);

    /// <summary>The publisher's Android application key: seven lower-case letters or digits.</summary>
    public static string AndroidAppKey => Metadata("Sdk.AndroidAppKey");

    public static string IosAppKey => Metadata("Sdk.IosAppKey");

    public static string IosSecretKey => Metadata("Sdk.IosSecretKey");

    public static string CrossPromoKey => Metadata("Sdk.CrossPromoKey");

    /// <summary>The application's store identifier, for the store page link.</summary>
    public static string BundleIdentifier => Metadata("Sdk.BundleIdentifier");

    /// <summary>Starts the SDK with the Android key, once per program run, before any scene starts.</summary>
    public static void Init()
    {
        if (_started)
        {
            return;
        }
        _started = true;
        SdkDebugWrapper.Level = SdkAssets.Settings.LogLevel;
        string key = AndroidAppKey;
        if (key.Length > 0 && !IsAndroidKey(key))
        {
            Log.Warning($"The SDK application key of the build configuration is not seven lower-case letters or digits ('{key}'); the SDK starts without it.");
            key = string.Empty;
        }
        PublisherSdk.Instance.Start(new SdkConfig { AppKey = key });
    }

    public static bool IsAndroidKey(string key)
    {
        if (key.Length != 7)
        {
            return false;
        }
        foreach (char c in key)
        {
            if (c is not ((>= 'a' and <= 'z') or (>= '0' and <= '9')))
            {
                return false;
            }
        }
        return true;
    }

    private static string Metadata(string name)
    {
        foreach (AssemblyMetadataAttribute attribute in typeof(SdkApp).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (attribute.Key == name)
            {
                return attribute.Value?.Trim() ?? string.Empty;
            }
        }
        return string.Empty;
    }
}
