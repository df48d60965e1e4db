/*
 * Checks the start of the game: which settings are written or read, when the layout, cover and
 * music change, and what the tile pool shows before a deal. Tests that need a finished start call
 * Started; those about the moments before it call Start alone and step the clock themselves.
 * Stored fills the preferences as a first run would leave them and then applies a test's own
 * values. ResumeTests uses Stored and Uv too.
 */
using System.Numerics;
using Pelvanor.Common;
using Pelvanor.Engine;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public sealed class StartSequenceTests
{
    [Fact]
    public void The_first_run_writes_every_setting_and_starts_layout_0_with_highlighting_music_and_sound_on()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;

        foreach (var key in new[] { "primera", "luz", "musica", "sonido" })
            Assert.Equal(1, game.Preferences.Get(key));
        // For these keys only their presence is checked; the key is passed again as the failure
        // message.
        foreach (var key in new[] { "rate", "current_level", "eltile", "elfondo" })
            Assert.True(game.Preferences.Contains(key), key);
        Assert.Equal(0, c.current_level);
        Assert.Equal(48, c.ntiles);
        Assert.True(c.luz && c.musica && c.sonido && c.animated);
        Assert.Equal(0, c.brate);
        Assert.Same(c.text_tiles[0], c.mate1[0].MainTexture);
        Assert.Same(c.text_fondo[0], c.mate_fondo.MainTexture);
    }

    [Fact]
    public void The_cover_stays_and_the_music_waits_until_0_2_s_after_the_first_build()
    {
        // Started would run past the moments tested here, so the test steps by hand.
        var game = GameSceneHost.Start();
        var c = game.Controller;
        // The start hook ran: the pool exists, the layout is not built yet.
        Assert.Equal(0, c.ntiles);
        Assert.All(c.fichas, f => Assert.Equal(TilePool.ParkingPosition, f.Position));

        game.Host.Step(0.05f);
        Assert.Equal(48, c.ntiles);
        Assert.True(c.opciones);
        Assert.True(c.menu[9].ActiveSelf);
        Assert.False(c.lamusica.IsPlaying);

        // These two steps add up to 0.18 s since the build, just short of 0.2 s; the 0.03 s step
        // below brings it to 0.21 s and lifts the cover.
        game.Host.Step(0.1f);
        game.Host.Step(0.08f);
        Assert.True(c.menu[9].ActiveSelf);
        Assert.False(c.lamusica.IsPlaying);

        game.Host.Step(0.03f);
        Assert.False(c.menu[9].ActiveSelf);
        Assert.True(c.lamusica.IsPlaying);
        Assert.Same(c.text_ms[0], c.bmusica.Sprite);
        Assert.Same(c.text_ms[2], c.bsonido.Sprite);
    }

    /// <summary>
    /// The 2 and the 3 show that a value other than 1 counts as off, even when it is not 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, true)]
    [InlineData(2, 1, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 3, false, false)]
    public void Only_a_stored_1_switches_music_and_sound_on_and_their_buttons_show_it(int musica, int sonido, bool musicOn, bool soundOn)
    {
        var game = GameSceneHost.Start(p => Stored(p, ("musica", musica), ("sonido", sonido))).Started();
        var c = game.Controller;

        Assert.Equal(musicOn, c.musica);
        Assert.Equal(soundOn, c.sonido);
        Assert.Equal(musicOn, c.lamusica.IsPlaying);
        // Sprites 0 and 1 are music on and off, 2 and 3 are sound on and off.
        Assert.Same(c.text_ms[musicOn ? 0 : 1], c.bmusica.Sprite);
        Assert.Same(c.text_ms[soundOn ? 2 : 3], c.bsonido.Sprite);
    }

    [Fact]
    public void A_stored_board_ease_of_0_is_kept_and_the_stored_themes_level_and_counter_are_applied()
    {
        var game = GameSceneHost.Start(p => Stored(p, ("animated", 0), ("eltile", 3), ("elfondo", 2), ("current_level", 5), ("rate", 9), ("luz", 0))).Started();
        var c = game.Controller;

        Assert.False(c.animated);
        Assert.False(c.luz);
        Assert.Equal(5, c.current_level);
        Assert.Equal(64, c.ntiles);
        Assert.Equal(9, c.brate);
        Assert.All(new[] { c.mate1, c.mate2, c.mate3 }, look =>
        {
            Assert.Same(c.text_tiles[3], look[0].MainTexture);
            // The second material keeps texture 8 whatever the tile theme; only the first follows
            // eltile.
            Assert.Same(c.text_tiles[8], look[1].MainTexture);
        });
        Assert.Same(c.text_fondo[2], c.mate_fondo.MainTexture);
    }

    /// <summary>
    /// 8 is refused as a tile theme although text_tiles[8] exists, because that texture belongs to
    /// the second material.
    /// </summary>
    [Theory]
    [InlineData(8, 6)]
    [InlineData(99, -1)]
    public void A_stored_theme_without_a_texture_is_reported_and_the_game_starts_with_the_first_themes(int eltile, int elfondo)
    {
        var game = GameSceneHost.Start(p => Stored(p, ("eltile", eltile), ("elfondo", elfondo))).Started();
        var c = game.Controller;

        Assert.Equal(48, c.ntiles);
        Assert.Same(c.text_tiles[0], c.mate2[0].MainTexture);
        Assert.Same(c.text_tiles[8], c.mate2[1].MainTexture);
        Assert.Same(c.text_fondo[0], c.mate_fondo.MainTexture);
        // One error for each of the two refused themes.
        Assert.Equal(2, game.Log.Errors.Count(e => e.Contains("theme", StringComparison.Ordinal)));
        // The refused value stays in the store; only the running game falls back to the first
        // theme.
        Assert.Equal(eltile, game.Preferences.Get("eltile"));
    }

    [Fact]
    public void The_pool_before_its_first_deal_shows_the_face_of_its_slot_mod_42_with_no_face_number()
    {
        var game = GameSceneHost.Start();
        var c = game.Controller;

        // A stride of 37 samples the pool while still passing 42, where the faces wrap: slot 74
        // shows face 74 - 42 = 32.
        for (int slot = 0; slot < principal.PoolSize; slot += 37)
        {
            Assert.Equal(c.tile[slot % 42].RequireComponent<MeshFilter>().SharedMesh!.Uv.ToArray(), Uv(c.fichas[slot]));
            // The number stays 0 whatever face is shown, so before a deal the picture says nothing
            // about which tiles match.
            Assert.Equal(0, c.fichas[slot].RequireComponent<mitile>().num);
            Assert.Equal(slot, c.fichas[slot].RequireComponent<mitile>().f);
        }
    }

    /// <summary>
    /// Texture coordinates tell which face a tile shows, so equal arrays mean equal faces.
    /// </summary>
    internal static Vector2[] Uv(SceneObject o) => o.RequireComponent<MeshFilter>().Mesh.Uv.ToArray();

    /// <summary>A store after a first run, with some values changed.</summary>
    internal static void Stored(MemoryPreferences p, params (string Key, int Value)[] values)
    {
        foreach (var (key, value) in new[] { ("primera", 1), ("luz", 1), ("musica", 1), ("sonido", 1) })
            p.Set(key, value);
        // Written after the defaults so that a test's value wins: ("luz", 0) replaces the 1 set
        // above.
        foreach (var (key, value) in values)
            p.Set(key, value);
    }
}
