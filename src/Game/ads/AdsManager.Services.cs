using Feedlings.Platform;

namespace Feedlings;

// The services the front starts beside the ads: the social service, and analytics with its dependency check.
public partial class AdsManager
{
    void OnSdkInitialized()
    {
    }

    void InitSocial()
    {
        ISocial social = world.services.social;
        if (social.isInitialized)
        {
            social.ActivateApp();
        }
        else
        {
            social.Init(InitCallback, OnHideGame);
        }
    }

    void InitCallback()
    {
        ISocial social = world.services.social;
        if (social.isInitialized)
        {
            social.ActivateApp();
        }
        else
        {
            world.log.Info("Failed to Initialize the social service");
        }
    }

    /// <summary>The social service hid the game (false) or showed it again (true).</summary>
    void OnHideGame(bool isGameShown)
    {
        world.time.timeScale = isGameShown ? 1f : 0f;
    }

    static string PlatformName(HostPlatform p) => p switch
    {
        HostPlatform.Windows => "windows",
        HostPlatform.MacOS => "macos",
        _ => "linux",
    };

    void StartAnalytics()
    {
        analyticsCheck = analytics.CheckAndFixDependenciesAsync();
    }
}
