/*
 * Maps a location's look to a SceneryRecipe: weighted mixes of tall and low props, how many to
 * try, optional features and a backdrop. For chooses one private method, which only fills in data
 * and delegates; shapes are added later, when a delegate is run with a PropBuilder, so the
 * captured colours and look outlive the call. A prop's leading numbers are its weight, then its
 * radius and height at size 1. They are typed by hand, apart from the shapes in PropBuilder, so
 * resizing a shape there means updating them here.
 */
using Ringfort.Engine.Rendering;
using static Ringfort.Game.Art.Interface.SpritePainter;

namespace Ringfort.Game.Art.Scenery;

/// <summary>The scenery of each location kind: what grows or lies there and what stands on its horizon.</summary>
internal static class SceneryRecipes
{
    /// <summary>
    /// The last arm takes Ashland and also any value without an arm of its own, so a new
    /// SceneryKind gets the ash scenery until it is listed here.
    /// </summary>
    public static SceneryRecipe For(LocationLook look) => look.Scenery switch
    {
        SceneryKind.Meadow => Meadow(look),
        SceneryKind.Pinewood => Pinewood(look),
        SceneryKind.Desert => Desert(look),
        SceneryKind.Frost => Frost(look),
        _ => Ashland(look),
    };

    /// <summary>
    /// Weights are shares of their own list's sum, not percentages. Tall adds up to 5 + 2 + 1 = 8:
    /// a roll of 0.7 gives 5.6, which is past the tree's 5 but within the bush's 2, so
    /// SceneryProp.Pick returns the bush.
    /// </summary>
    private static SceneryRecipe Meadow(LocationLook look)
    {
        // PickOf runs inside the build delegates, so a colour is picked for each tree or flower
        // patch, not once per recipe.
        Color[] leaves = [Hex("#2F6F2B"), Hex("#3A7D30"), Hex("#2A6534")];
        Color[] flowers = [Hex("#FFD83A"), Hex("#FFFFFF"), Hex("#F27AA0"), Hex("#8FB0F5")];
        var stone = Hex("#9A9890");
        return new SceneryRecipe
        {
            Tall =
            [
                new(5f, 1.45f, 3.8f, (b, p, s) => b.BroadleafTree(p, s, b.PickOf(leaves))) { MinCluster = 2, MaxCluster = 6 },
                new(2f, 1.1f, 1.1f, (b, p, s) => b.Bush(p, s, Hex("#3E8A32"))) { MinCluster = 1, MaxCluster = 3 },
                new(1f, 1.2f, 0.9f, (b, p, s) => b.Rock(p, s, stone)),
            ],
            Low =
            [
                SceneryProp.Fixed(6f, 0.9f, 0.35f, (b, p) => b.Flowers(p, b.PickOf(flowers))),
                SceneryProp.Fixed(3f, 0.3f, 0.5f, (b, p) => b.GrassTuft(p, Hex("#4E8C36"))),
                SceneryProp.Fixed(1f, 0.9f, 0.2f, (b, p) => b.Pebbles(p, stone)),
            ],
            TallGroups = 34,
            LowCount = 320,
            Features = (b, layout) =>
            {
                b.PondBeside(layout, Hex("#4F9BD1"), Hex("#6C8F45"));
                b.FenceAlongRoad(layout, b.Random.Value < 0.5f ? -1f : 1f, 12f, 42f);
            },
            Backdrop = b =>
            {
                b.Ring(14, 210f, 290f, 40f, (p, s) => b.Hill(p, s, Hex("#6FA94D")));
                b.Clouds(14, Hex("#FFFFFF"));
            },
        };
    }

    /// <summary>
    /// Log's top size of 1.1 keeps it at 0.5 * 1.1 = 0.55, under SceneryLayout.LowHeight (0.6); the
    /// default 1.3 would give 0.65, which Allows holds to the stricter rules for tall props.
    /// Features stays null here, so whoever runs the recipe must allow for that.
    /// </summary>
    private static SceneryRecipe Pinewood(LocationLook look)
    {
        Color[] needles = [Hex("#1F4B33"), Hex("#2A5A3A"), Hex("#173F2C")];
        var moss = Hex("#5E8A3A");
        return new SceneryRecipe
        {
            Tall =
            [
                new(7f, 1.1f, 3.85f, (b, p, s) => b.Pine(p, s, b.PickOf(needles), false)) { MinSize = 1f, MaxSize = 1.8f, MinCluster = 3, MaxCluster = 8 },
                new(1f, 1.3f, 1.1f, (b, p, s) => b.CappedRock(p, s, Hex("#7A7C78"), moss)) { MinSize = 0.9f, MaxSize = 1.5f },
            ],
            Low =
            [
                new(3f, 0.8f, 0.45f, (b, p, s) => b.Fern(p, s, Hex("#3F7A34"))),
                SceneryProp.Fixed(2f, 0.6f, 0.4f, (b, p) => b.Mushrooms(p)),
                new(2f, 0.5f, 0.45f, (b, p, s) => b.Stump(p, s, Hex("#D9B98A"))),
                new(1.5f, 1.3f, 0.5f, (b, p, s) => b.Log(p, s)) { MinSize = 0.8f, MaxSize = 1.1f },
                SceneryProp.Fixed(2f, 0.3f, 0.5f, (b, p) => b.GrassTuft(p, Hex("#46703A"))),
            ],
            TallGroups = 60,
            LowCount = 200,
            Backdrop = b =>
            {
                b.Ring(12, 230f, 290f, 40f, (p, s) => b.Hill(p, s, Hex("#38583A")));
                // The same pine as in the groves at 3.4 times the size: for s = 1 it stands 3.85 *
                // 3.4, about 13 high.
                b.Ring(140, 185f, 240f, 8f, (p, s) => b.Pine(p, s * 3.4f, b.PickOf(needles), false));
            },
        };
    }

    /// <summary>
    /// The with expressions copy the point and replace its Y outright, so a dune is set below
    /// ground level whatever height the point had, and deeper where dunes are larger: -0.15 in the
    /// mix, -0.3 for the landmarks, -1 in the backdrop.
    /// </summary>
    private static SceneryRecipe Desert(LocationLook look)
    {
        var sandstone = Hex("#C47A4A");
        var brush = Hex("#9A7A4A");
        return new SceneryRecipe
        {
            Tall =
            [
                new(3f, 4.2f, 1.3f, (b, p, s) => b.Dune(p with { Y = -0.15f }, s, look.GroundPatch)) { MinSize = 0.9f, MaxSize = 1.6f },
                new(4f, 1.1f, 3.4f, (b, p, s) => b.Cactus(p, s)) { MinCluster = 1, MaxCluster = 3 },
                new(2f, 1.3f, 1.5f, (b, p, s) => b.SandstoneRock(p, s, sandstone)) { MinCluster = 1, MaxCluster = 2 },
            ],
            Low =
            [
                SceneryProp.Fixed(2f, 1.1f, 0.55f, (b, p) => b.Bones(p)),
                SceneryProp.Fixed(2f, 0.35f, 0.55f, (b, p) => b.BarrelCactus(p)),
                SceneryProp.Fixed(3f, 0.6f, 0.55f, (b, p) => b.DryShrub(p, brush)),
                SceneryProp.Fixed(2f, 0.9f, 0.2f, (b, p) => b.Pebbles(p, sandstone)),
            ],
            TallGroups = 36,
            LowCount = 170,
            Features = (b, layout) =>
            {
                b.Landmark(layout, 3.8f, 3f, 1.5f, (p, s) => b.Ribcage(p, s));
                // Big dunes roll beside the road out to the horizon.
                for (var i = 0; i < 12; i++)
                    b.Landmark(layout, 4.2f, 1.3f, b.Random.Range(1.6f, 3f), (p, s) => b.Dune(p with { Y = -0.3f }, s, look.GroundPatch), 25f, 160f);
                b.Landmark(layout, 1f, 1.2f, 1.3f, (p, s) => b.Skull(p, s));
            },
            Backdrop = b =>
            {
                b.Ring(12, 210f, 290f, 45f, (p, s) => b.Mesa(p, s, Hex("#C8784A")));
                // footRadius is the dune's radius at size 1, 4.2, times the same 5 that scales the
                // dune, 21 in all. Change both fives together, or the foot no longer matches what
                // is built.
                b.Ring(16, 185f, 220f, 25f, (p, s) => b.Dune(p with { Y = -1f }, s * 5f, look.GroundPatch), footRadius: 4.2f * 5f);
                b.Clouds(6, Hex("#FFF6E6"));
            },
        };
    }

    /// <summary>
    /// The snow on the pines, the rock caps and the mountains share one colour, but Pine holds its
    /// own copy of it, so a new shade must be set there too. FrozenPond's 3.3 is just over half the
    /// width of its 6.4 patch.
    /// </summary>
    private static SceneryRecipe Frost(LocationLook look)
    {
        Color[] needles = [Hex("#24513F"), Hex("#2E5B4A")];
        var stone = Hex("#6F7A88");
        return new SceneryRecipe
        {
            Tall =
            [
                new(5f, 1.1f, 3.85f, (b, p, s) => b.Pine(p, s, b.PickOf(needles), true)) { MinSize = 0.9f, MaxSize = 1.5f, MinCluster = 2, MaxCluster = 6 },
                new(3f, 1.1f, 3.2f, (b, p, s) => b.IceSpike(p, s)) { MinCluster = 1, MaxCluster = 3 },
                new(1f, 1.3f, 1.1f, (b, p, s) => b.CappedRock(p, s, stone, Hex("#F4F8FB"))),
            ],
            Low =
            [
                new(3f, 1.6f, 0.4f, (b, p, s) => b.SnowMound(p, s)),
                SceneryProp.Fixed(1f, 0.9f, 0.2f, (b, p) => b.Pebbles(p, stone)),
                SceneryProp.Fixed(1f, 0.3f, 0.5f, (b, p) => b.GrassTuft(p, Hex("#8C9A86"))),
            ],
            TallGroups = 34,
            LowCount = 120,
            Features = (b, layout) => b.Landmark(layout, 3.3f, 0.1f, 1.3f, (p, s) => b.FrozenPond(p, s)),
            Backdrop = b =>
            {
                b.Ring(14, 230f, 300f, 45f, (p, s) => b.Mountain(p, s, Hex("#7E8C9E"), Hex("#F4F8FB")));
                b.Clouds(8, Hex("#F2F6FA"));
            },
        };
    }

    private static SceneryRecipe Ashland(LocationLook look)
    {
        var charcoal = Hex("#1E1716");
        var ash = Hex("#5E5652");
        return new SceneryRecipe
        {
            Tall =
            [
                new(4f, 0.8f, 2.8f, (b, p, s) => b.DeadTree(p, s, charcoal)) { MinCluster = 1, MaxCluster = 4 },
                new(3f, 1.2f, 2.7f, (b, p, s) => b.ObsidianSpikes(p, s)) { MinCluster = 1, MaxCluster = 2 },
                new(2f, 1.3f, 0.9f, (b, p, s) => b.EmberRock(p, s)) { MinSize = 1f, MaxSize = 1.6f },
            ],
            Low =
            [
                new(2f, 1.8f, 0.15f, (b, p, s) => b.LavaPool(p, s)),
                new(2f, 1.6f, 0.45f, (b, p, s) => b.AshMound(p, s, ash)),
                new(2f, 0.4f, 0.55f, (b, p, s) => b.CharredStump(p, s)),
                SceneryProp.Fixed(1f, 0.9f, 0.2f, (b, p) => b.Pebbles(p, Hex("#2A2220"))),
            ],
            TallGroups = 50,
            LowCount = 140,
            Features = (b, layout) =>
            {
                b.LavaStream(layout, -1f);
                b.LavaStream(layout, 1f);
            },
            Backdrop = b =>
            {
                b.Ring(12, 230f, 300f, 40f, (p, s) => b.Mountain(p, s, Hex("#2E2422"), null));
                // The sign is drawn once and applied to a distance of 25 to 50, so the volcano
                // stands to the left or right, not in the middle. The road strays at most 7.5 from
                // the centre and ends near 170, well short of the volcano's depth of 240 to 270.
                var side = b.Random.Value < 0.5f ? -1f : 1f;
                b.Volcano(new Vec3(side * b.Random.Range(25f, 50f), 0f, b.Random.Range(240f, 270f)), 1f);
            },
        };
    }
}
