/*
 * Fills the engine's scene and resource registries in one pass, by calling the Register method of
 * each content area in turn, so that scenes and templates can later be found by number or path.
 */
using PlinthParade.Content.Audio;
using PlinthParade.Content.Templates.Joystick;
using PlinthParade.Content.Templates.Runners;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Content.UIInfo;
using PlinthParade.Engine;

namespace PlinthParade.Content;

/// <summary>Registers every scene builder, template and asset the game ships.</summary>
public static class ContentRegistry
{
    private static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        // Set before the registrations, so a call made while they run returns at once; nothing
        // resets it, so the list runs at most once per process.
        _registered = true;
        // The Build methods are handed over as delegates; this call doesn't build the scene
        // itself.
        SceneRegistry.Register(SceneNumbers.Loader, "Loading", LoaderScene.Build);
        SceneRegistry.Register(MapScene.BuildIndex, "Map", MapScene.Build);
        CoreResources.Register();
        BridgeSounds.Register();
        Templates.Bricks.BrickTemplates.Register();
        RunnerTemplates.Register();
        JoystickTemplate.Register();
        UIInfoResource.Register();
        PanelTemplates.Register();
        Templates.CrossPromotion.CrossPromotionTemplates.Register();
        Templates.Castles.BrickIcons.Register();
        Templates.Castles.CastleBuilder.Register();
        Templates.Shop.SkinIcons.Register();
        Templates.CastleScene.CoinTemplate.Register();
        Scenes.Levels.LevelScenes.Register();
        Templates.Hud.HudTemplates.Register();
        Templates.Arena.ArenaTemplates.Register();
        Templates.ArenaPets.ArenaPetTemplates.Register();
        Scenes.Arenas.ArenaScenes.Register();
        NativeAds.NativeAdsContent.Register();
    }
}
