using Feedlings.Platform;

namespace Feedlings.Content;

/// <summary>Registers the game's scenes with a world and starts the first one.</summary>
public static class GameContent
{
    public static void Register(World world, ContentOptions options)
    {
        world.scenes.Register(LoadingScene.Name, w => LoadingScene.Build(w, options));
        world.scenes.Register(GameScene.Name, w => GameScene.Build(w, options));
        world.scenes.RegisterPreparation(GameScene.Name, w => GameScenePreparation.Run(w, options));
    }

    /// <summary>Registers the scenes and loads the loading screen.</summary>
    public static void Boot(World world, ContentOptions options)
    {
        // game code keeps no tween past its end, so ended tweens are reused and events allocate none
        world.tweens.recycleEnded = true;
        Register(world, options);
        world.scenes.LoadScene(LoadingScene.Name);
    }
}
