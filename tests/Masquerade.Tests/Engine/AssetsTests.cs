/*
 * Tests loading by key prefix, through Assets directly and through FigureLibrary for figure data.
 * Registrations belong to the current scene, so each test creates its scene before it registers or
 * loads anything.
 */
using Masquerade.Engine;

namespace Masquerade.Tests.Engine;

public class AssetsTests
{
    [Fact]
    public void The_longest_matching_prefix_makes_each_key_once()
    {
        using var scene = TestScene.Create();
        var calls = new List<string>();
        var assets = Assets.Current;
        // The shorter prefix is registered first and also matches the mask key, so the longer one
        // must win by length and not by order.
        assets.Register("Spines/", key => { calls.Add("spines " + key); return "generic " + key; });
        assets.Register("Spines/Units/mask_", key => { calls.Add("mask " + key); return "mask " + key; });
        assets.Register("Balance", key => { calls.Add("balance " + key); return "table"; });

        Assert.Equal("mask Spines/Units/mask_3", assets.Load<string>("Spines/Units/mask_3"));
        Assert.Equal("mask Spines/Units/mask_3", assets.Load<string>("Spines/Units/mask_3"));
        Assert.Equal("generic Spines/Effects/x", assets.Load<string>("Spines/Effects/x"));
        Assert.Equal("table", assets.Load<string>("Balance"));
        // Four loads make three calls, as the repeated mask key is answered from the stored
        // result.
        Assert.Equal(["mask Spines/Units/mask_3", "spines Spines/Effects/x", "balance Balance"], calls);
    }

    /// <summary>
    /// The keys cover four failures in turn: no loader for the prefix, a loader returning null, a
    /// loader that throws, and a value of the wrong type, an int where a string is asked for.
    /// </summary>
    [Theory]
    [InlineData("Sprites/none")]
    [InlineData("Locations/Cave_location")]
    [InlineData("Locations/broken")]
    [InlineData("Balance")]
    public void A_key_that_nothing_makes_reads_as_null_and_is_reported_once(string key)
    {
        using var scene = TestScene.Create();
        var assets = Assets.Current;
        assets.Register("Locations/", k => k == "Locations/broken" ? throw new FormatException("bad set") : null);
        assets.Register("Balance", _ => 42);
        Assert.Null(assets.Load<string>(key));
        Assert.Null(assets.Load<string>(key));
        // Two loads must leave one warning naming the key, so a failure is remembered just as a
        // result is.
        Assert.Single(scene.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains(key));
    }

    [Fact]
    public void Registering_a_prefix_again_replaces_its_loader_and_what_it_made()
    {
        using var scene = TestScene.Create();
        var assets = Assets.Current;
        assets.Register("Sprites/", _ => null);
        // This load stores a failure, so the next registration has to clear remembered nulls as
        // well as made values.
        Assert.Null(assets.Load<string>("Sprites/coin"));
        assets.Register("Sprites/", k => "old " + k);
        Assert.Equal("old Sprites/coin", assets.Load<string>("Sprites/coin"));
        assets.Register("Sprites/", k => "new " + k);
        Assert.Equal("new Sprites/coin", assets.Load<string>("Sprites/coin"));
    }

    [Fact]
    public void Figure_data_comes_from_generators_per_scene()
    {
        // The braces dispose of the first scene, with its loaders and figures, before the second
        // is created.
        using (var first = TestScene.Create())
        {
            int made = 0;
            FigureLibrary.Register("Spines/Units/mask_", key =>
            {
                made++;
                return new FigureData(key, [new FigureAnimation("stand", 1f)]);
            });
            // The generator receives the whole key, including the part after its prefix, and the
            // figure carries it as its Key.
            var data = FigureLibrary.Load("Spines/Units/mask_7/skeleton_SkeletonData");
            Assert.Equal("Spines/Units/mask_7/skeleton_SkeletonData", data!.Key);
            Assert.Same(data, FigureLibrary.Load("Spines/Units/mask_7/skeleton_SkeletonData"));
            Assert.Equal(1, made);
        }
        using var second = TestScene.Create();
        // The same key now gives null, so neither the generator nor the figure it made carries
        // over to a new scene.
        Assert.Null(FigureLibrary.Load("Spines/Units/mask_7/skeleton_SkeletonData"));
    }
}
