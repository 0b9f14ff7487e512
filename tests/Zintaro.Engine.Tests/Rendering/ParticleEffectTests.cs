/*
 * Drives ParticleEffect through a small scene and checks births, ages, positions and endings by
 * hand-worked numbers. Most tests build a UiTestGame, whose scene callback hands the effect out
 * through a local, and then call Advance on the rendering world with exact times. Blast instead
 * boots a whole Runtime with a seed and runs real frames, to compare the random numbers of one run
 * with those of another.
 */
using System.Numerics;
using Zintaro.Engine.App;
using Zintaro.Engine.Core;
using Zintaro.Engine.Rendering;
using Zintaro.Engine.Storage;
using Zintaro.Engine.Tests.UI;

namespace Zintaro.Engine.Tests.Rendering;

public sealed class ParticleEffectTests
{
    [Fact]
    public void A_blast_of_any_size_leaves_the_games_numbers_as_the_seed_gives_them_and_replays_with_the_seed()
    {
        var small = Blast(seed: 42, count: 5);
        var dense = Blast(seed: 42, count: 500);
        var again = Blast(seed: 42, count: 500);
        var otherSeed = Blast(seed: 43, count: 500);

        // If particles drew from the game's own generator, 500 of them would move it further than
        // 5, and a recorded run would play differently with another particle count.
        Assert.Equal(Draws(small.Runtime), Draws(dense.Runtime));
        Assert.Equal(Positions(dense.Effect), Positions(again.Effect));
        Assert.NotEqual(Positions(dense.Effect), Positions(otherSeed.Effect));
    }

    [Fact]
    public void A_burst_emits_all_at_once_and_ends_when_its_particles_die()
    {
        ParticleEffect burst = null!;
        var game = new UiTestGame((_, ctx) => burst = ctx.Create("Explosion").AddComponent<ParticleEffect>(p =>
        {
            p.Kind = ParticleKind.Burst;
            p.BurstCount = 12;
            p.Lifetime = 0.5f;
            p.PlayOnAwake = true;
        }));
        var world = game.Runtime.Rendering;

        world.Advance(0.1f, 0.1f);
        Assert.Equal(12, burst.Particles.Count);
        Assert.True(burst.IsPlaying);
        Assert.Contains(burst, world.ParticleEffects);

        // The steps bring the age to 0.1, 0.4 and then 0.7 seconds against a lifetime of 0.5, so
        // all twelve live through this step and die in the next.
        world.Advance(0.3f, 0.3f);
        Assert.Equal(12, burst.Particles.Count);

        world.Advance(0.3f, 0.3f);
        Assert.Empty(burst.Particles);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void A_trail_stays_where_it_was_left_and_fades_with_age()
    {
        ParticleEffect trail = null!;
        var game = new UiTestGame((_, ctx) => trail = ctx.Create("Trail").AddComponent<ParticleEffect>(p =>
        {
            // With no speed and no radius each particle is born exactly at the emitter and stays
            // there, so positions can be compared without tolerance. The lifetime of 2 seconds
            // outlasts the test's one second, so none is lost from the counts.
            p.Kind = ParticleKind.Trail;
            p.Rate = 30f;
            p.Lifetime = 2f;
            p.Speed = 0f;
            p.Radius = 0f;
            p.Loop = true;
            p.PlayOnAwake = true;
        }));
        var world = game.Runtime.Rendering;

        world.Advance(0.5f, 0.5f);
        var left = trail.Particles.Count;
        trail.Transform.Position = new Vector3(10, 0, 0);
        world.Advance(0.5f, 0.5f);

        // 30 a second for half a second gives 15, and the second half adds 15 more at or on the
        // way to the new place.
        Assert.Equal(15, left);
        Assert.Equal(30, trail.Particles.Count);
        Assert.Equal(15, trail.Particles.Count(p => p.Position == Vector3.Zero));
        // New particles go to the end of the list, so the first is the oldest and the most faded.
        Assert.True(trail.Particles[0].Color.A < trail.Particles[^1].Color.A);
    }

    [Fact]
    public void Game_time_effects_freeze_while_the_game_is_paused()
    {
        ParticleEffect burst = null!;
        var game = new UiTestGame((_, ctx) => burst = ctx.Create("Crash").AddComponent<ParticleEffect>(p =>
        {
            p.BurstCount = 5;
            p.Lifetime = 0.2f;
            p.PlayOnAwake = true;
        }));

        game.Runtime.Rendering.Advance(0.05f, 0.05f);
        // The first time is the game's and stands still, the second runs on. A full second is five
        // times the lifetime, so an effect that followed it would be empty.
        game.Runtime.Rendering.Advance(0f, 1f);

        Assert.Equal(5, burst.Particles.Count);
    }

    [Fact]
    public void Hiding_the_emitter_clears_its_particles_and_unlists_it()
    {
        ParticleEffect burst = null!;
        var game = new UiTestGame((_, ctx) => burst = ctx.Create("Pickup").AddComponent<ParticleEffect>(p => p.PlayOnAwake = true));
        game.Runtime.Rendering.Advance(0.1f, 0.1f);

        burst.GameObject.SetActive(false);

        Assert.Empty(burst.Particles);
        Assert.DoesNotContain(burst, game.Runtime.Rendering.ParticleEffects);
    }

    [Fact]
    public void A_moving_trail_spreads_its_births_along_the_way_it_came_but_never_across_a_jump()
    {
        ParticleEffect trail = null!;
        var game = new UiTestGame((_, ctx) => trail = ctx.Create("Trail").AddComponent<ParticleEffect>(p =>
        {
            p.Kind = ParticleKind.Trail;
            // 40 a second over steps of 0.1 seconds gives 4 births a step, which is why the checks
            // skip 4 and later 8 to reach the newest ones.
            p.Rate = 40f;
            p.Lifetime = 5f;
            p.Speed = 0f;
            p.Radius = 0f;
            p.Loop = true;
            p.PlayOnAwake = true;
        }));
        var world = game.Runtime.Rendering;
        world.Advance(0.1f, 0.1f);

        trail.Transform.Position = new Vector3(-1f, 0f, 0f);
        world.Advance(0.1f, 0.1f);
        var step = trail.Particles.Skip(4).Select(p => p.Position.X).ToList();
        Assert.Equal(4, step.Count);
        // The emitter went from 0 to -1 in this step, so the four births lie at a quarter, a half,
        // three quarters and the whole of the way. Rounding takes off the float error.
        Assert.Equal(new[] { -0.25f, -0.5f, -0.75f, -1f }, step.Select(x => MathF.Round(x, 3)));

        // ... and over the step's time: one born where the emitter was early in the step is older,
        // so a picture drawn between two steps shows the streak only as far as the emitter had come.
        Assert.Equal(new[] { 0.075f, 0.05f, 0.025f, 0f }, trail.Particles.Skip(4).Select(p => MathF.Round(p.Age, 3)));

        // Put somewhere else (a continue): the new births start there, no streak joins the places.
        trail.Transform.Position = new Vector3(-30f, 0f, 0f);
        world.Advance(0.1f, 0.1f);
        // The jump is 29 units in one step, against 1 unit before.
        Assert.All(trail.Particles.Skip(8), p => Assert.Equal(-30f, p.Position.X));
    }

    private static (Runtime Runtime, ParticleEffect Effect) Blast(int seed, int count)
    {
        ParticleEffect blast = null!;
        // Settings in memory and a set clock leave the seed and the count as the only differences
        // between two blasts.
        var runtime = new Runtime(new MemorySettingsStore(), new WallClock(new DateTime(2026, 1, 1)), seed: seed);
        runtime.Scenes.Register(new SceneDefinition("Test", ctx => blast = ctx.Create("Blast").AddComponent<ParticleEffect>(p =>
        {
            p.Kind = ParticleKind.Burst;
            p.BurstCount = count;
            p.Lifetime = 1f;
            p.PlayOnAwake = true;
        })));
        runtime.Boot();
        // Five frames are a sixth of a second, well within the lifetime of 1, so the particles
        // have spread but are all still there to compare.
        for (var i = 0; i < 5; i++)
        {
            runtime.RunFrame(1 / 30.0);
        }

        return (runtime, blast);
    }

    /// <summary>
    /// Drawing moves the generator on, so two runtimes compare only if each has been drawn from
    /// equally often.
    /// </summary>
    private static float[] Draws(Runtime runtime) => [.. Enumerable.Range(0, 8).Select(_ => runtime.Random.Value)];

    private static Vector3[] Positions(ParticleEffect effect) => [.. effect.Particles.Select(static p => p.Position)];
}
