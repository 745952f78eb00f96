/*
 * Binds each scene index to the Build method that fills that scene, so other code can load a scene
 * by its constant, as the menu's track button does with Track. Register has to run on an engine
 * before such a load.
 */
using Farm.Platform;

namespace Farm.Game.Scenes;

/// <summary>The game's scenes by build index.</summary>
public static class GameScenes
{
    public const int Menu = 0;
    public const int Selection = 1;
    public const int Field = 2;
    public const int Store = 3;
    public const int Market = 4;
    public const int FeedingYard = 5;
    public const int Track = 6;

    public static void Register(Engine engine)
    {
        engine.Scenes.Register(Menu, MenuScene.Build);
        engine.Scenes.Register(Selection, SelectionScene.Build);
        engine.Scenes.Register(Store, StoreScene.Build);
        engine.Scenes.Register(Market, MarketScene.Build);
        engine.Scenes.Register(Field, FieldScene.Build);
        engine.Scenes.Register(FeedingYard, FeedingYardScene.Build);
        engine.Scenes.Register(Track, TrackScene.Build);
    }
}
