using Blinkstack.Content.Scenes;
using Blinkstack.Content.Sounds;
using Blinkstack.Engine.Core;
using Blinkstack.Engine.Platform;
using Blinkstack.Engine.UI.Sprites;
using Velmo.DeveloperUtilities;

namespace Blinkstack;

/// <summary>Makes a world ready to play, whatever the host: data folder, store, build list, the shell scene.</summary>
public static class GameSetup
{
    public static void Prepare(World world, GameOptions options)
    {
        world.DataFolder = DataFolders.Resolve(options.DataDir);
        world.Store = FileKeyValueStore.InFolder(world.DataFolder, world.Log);
        world.AddSystem(new StoreFlushSystem());
        // The shell's textures and sounds are read on worker threads while the level pack is still being read.
        TextureCache.For(world).StartReading();
        SoundLibrary.StartReading(world);
        world.Scenes.SetBuildList(GameBuild.Shipped());
        world.Scenes.LoadScene(0);
        LifecycleLog.Attach(world);
        if (options.Autoplay) AutoplayBot.Attach(world, playsOn: true);
        QuietStart.End();
    }
}
