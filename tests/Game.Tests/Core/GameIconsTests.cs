/*
 * Checks that the game's icons are added to an atlas beside those already there, and that
 * registering them again changes nothing. One test uses the shared default atlas, the other a
 * fresh one.
 */
using MotoGarage.Content;
using MotoGarage.Core;
using MotoGarage.Engine.UI;

namespace MotoGarage.Game.Tests.Core;

public sealed class GameIconsTests
{
    [Fact]
    public void The_game_paints_its_icons_into_the_shared_atlas_once()
    {
        GameContent.RegisterAll();
        var atlas = UIAtlas.Default;
        var coin = atlas.GetSprite("coin");
        Assert.NotNull(coin);
        foreach (var name in new[] { "diamond", "steering", "pedal", "nos", "wheel", "video" }) Assert.NotNull(atlas.GetSprite(name));
        // The coin is drawn: its ring is opaque, its corner clear.
        Assert.Equal(1f, atlas.texture.GetPixel(coin!.x + 32 + 24, coin.y + 32).a, 1);
        Assert.Equal(0f, atlas.texture.GetPixel(coin.x + 1, coin.y + 1).a, 2);

        // Counted after the first registration, because the shared atlas may already hold sprites
        // from other tests.
        int painted = atlas.spriteNames.Count();
        GameContent.RegisterAll();
        GameIcons.Register(atlas);
        Assert.Equal(painted, atlas.spriteNames.Count());
        Assert.Same(coin, atlas.GetSprite("coin"));
    }

    [Fact]
    public void A_fresh_atlas_holds_only_the_interface_icons_until_the_game_adds_its_own()
    {
        var atlas = new UIAtlas();
        // This shape is negative inside a circle of radius 20; it stands for an icon that
        // registration must keep.
        atlas.Icon("check", p => p.Length() - 20f);
        Assert.Null(atlas.GetSprite("coin"));
        GameIcons.Register(atlas);
        Assert.NotNull(atlas.GetSprite("coin"));
        Assert.NotNull(atlas.GetSprite("check"));
    }
}
