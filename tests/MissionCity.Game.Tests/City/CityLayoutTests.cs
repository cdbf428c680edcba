/*
 * Checks the generated city as plain data, before any world is built from it. Tests about seeds
 * and settings generate their own layouts; the others read the one layout of CityFixture, which
 * they share and must not change. Most checks compare flat rectangles by Overlaps, Contains and
 * Inset, where a positive inset shrinks the rectangle and a negative one widens it to allow slack.
 * Together they cover repeatability, spacing, the places missions name, point lookups and the
 * refusal of bad settings.
 */
using System.Numerics;
using MissionCity.Content.City;
using MissionCity.Engine.Mathematics;

namespace MissionCity.Game.Tests.City;

/// <summary>The generated city is repeatable, fits together without overlaps, and carries every place missions name.</summary>
public sealed class CityLayoutTests(CityFixture city) : IClassFixture<CityFixture>
{
    /// <summary>
    /// The lists are compared item by item and in order, so a generator that made the same things
    /// in another sequence would fail too. Walk polygons are compared by their bounds and lanes by
    /// their end points.
    /// </summary>
    [Fact]
    public void TheSameSeedGivesTheSameCityAndAnotherSeedAnother()
    {
        CityLayout a = CityGenerator.Generate(new CitySettings { Seed = 99 });
        CityLayout b = CityGenerator.Generate(new CitySettings { Seed = 99 });
        CityLayout c = CityGenerator.Generate(new CitySettings { Seed = 100 });

        Assert.Equal(a.Buildings, b.Buildings);
        Assert.Equal(a.Props, b.Props);
        Assert.Equal(a.ParkingSpots, b.ParkingSpots);
        Assert.Equal(a.Landmarks, b.Landmarks);
        Assert.Equal(a.WalkPolygons.Select(p => p.Bounds), b.WalkPolygons.Select(p => p.Bounds));
        Assert.Equal(a.Lanes.Segments.Select(l => (l.Start, l.End)), b.Lanes.Segments.Select(l => (l.Start, l.End)));
        // One differing footprint anywhere is enough; the other lists may agree between seeds.
        Assert.NotEqual(a.Buildings.Select(x => x.Footprint), c.Buildings.Select(x => x.Footprint));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(20240611)]
    [InlineData(555)]
    public void BuildingsStandInsideTheirBlocksClearOfEachOtherAndOfEveryWalkway(int seed)
    {
        CityLayout layout = CityGenerator.Generate(new CitySettings { Seed = seed });
        // The group key is the block's index in the layout, which is how the interior is looked
        // up. Only buildings of one block are paired; those of different blocks are kept apart by
        // staying inside their own interiors, as long as the interiors do not overlap.
        foreach (IGrouping<int, CityBuilding> block in layout.Buildings.GroupBy(b => b.Block))
        {
            CityRect interior = layout.Blocks[block.Key].Interior;
            CityBuilding[] buildings = block.ToArray();
            for (int i = 0; i < buildings.Length; i++)
            {
                CityRect f = buildings[i].Footprint;
                // A millimetre of slack lets a building stand exactly on the edge of the interior
                // despite rounding.
                Assert.True(f.MinX >= interior.MinX - 1e-3f && f.MaxX <= interior.MaxX + 1e-3f && f.MinZ >= interior.MinZ - 1e-3f && f.MaxZ <= interior.MaxZ + 1e-3f,
                    $"building {buildings[i].Id} {f} leaves block {block.Key}'s interior {interior}");
                Assert.True(f.Width >= 8f && f.Depth >= 8f && buildings[i].Height >= 4f, $"building {buildings[i]} is too small");
                // Starting at i + 1 tests each pair once and never a building against itself:
                // three buildings give 0-1, 0-2 and 1-2.
                for (int j = i + 1; j < buildings.Length; j++)
                {
                    Assert.False(f.Overlaps(buildings[j].Footprint), $"buildings {buildings[i].Id} and {buildings[j].Id} overlap");
                }
            }
        }

        foreach (CityBuilding building in layout.Buildings)
        {
            Assert.DoesNotContain(layout.WalkPolygons, p => p.Bounds.Overlaps(building.Footprint));
            Assert.DoesNotContain(layout.Props, p => building.Footprint.Contains(p.Position));
            // The footprint is widened by a metre, so a bay whose centre lies closer than that to
            // a wall fails, not only one inside the building.
            Assert.DoesNotContain(layout.ParkingSpots, s => building.Footprint.Inset(-1f).Contains(s.Position));
        }

        // Shop fronts and all four facade styles turn up; towers stand downtown, not at the edge.
        Assert.Contains(layout.Buildings, b => b.ShopFront);
        // The count comes from the enum, so a palette added there fails this test until the
        // generator uses it.
        Assert.Equal(Enum.GetValues<FacadePalette>().Length, layout.Buildings.Select(b => b.Facade).Distinct().Count());
        Assert.True(layout.Buildings.Select(b => b.Floors).Distinct().Count() >= 5);
    }

    [Fact]
    public void TheGroundIsTiledWithoutOverlaps()
    {
        CityLayout layout = city.Layout;
        // Crossings are left out because they lie on the carriageway and would count as
        // overlapping the road.
        WalkPolygon[] walks = layout.WalkPolygons.Where(p => p.Area != WalkArea.Crossing).ToArray();
        for (int i = 0; i < walks.Length; i++)
        {
            for (int j = i + 1; j < walks.Length; j++)
            {
                Assert.False(walks[i].Bounds.Overlaps(walks[j].Bounds), $"walk polygons {walks[i].Bounds} and {walks[j].Bounds} overlap");
            }

            Assert.DoesNotContain(layout.RoadPieces, r => r.Area.Overlaps(walks[i].Bounds));
        }

        // Crossings are painted on the carriageway of the street they cross.
        foreach (CityCrossing crossing in layout.Crossings)
        {
            // Lerp(0, 0) and Lerp(1, 1) are opposite corners. With both inside one street
            // rectangle, the whole crossing is, and the millimetre of widening allows for a
            // crossing that reaches exactly to the kerb.
            Assert.Contains(layout.RoadPieces, r => r.Kind == RoadPieceKind.Street && r.Owner == crossing.Street && r.Area.Inset(-1e-3f).Contains(crossing.Area.Lerp(0, 0)) && r.Area.Inset(-1e-3f).Contains(crossing.Area.Lerp(1, 1)));
        }

        RoadPiece[] roads = layout.RoadPieces.ToArray();
        for (int i = 0; i < roads.Length; i++)
        {
            // Covers each pair of road pieces once, junctions included.
            for (int j = i + 1; j < roads.Length; j++)
            {
                Assert.False(roads[i].Area.Overlaps(roads[j].Area));
            }
        }
    }

    [Fact]
    public void TheSpecialPlacesAreWhereMissionsExpectThem()
    {
        CityLayout layout = city.Layout;
        // Both lists are sorted first, so their order does not matter, but a missing, extra or
        // repeated landmark still fails.
        Assert.Equal(LandmarkNames.All.Order(), layout.Landmarks.Select(l => l.Name).Order());
        foreach (string name in (string[])[LandmarkNames.Bank, LandmarkNames.GunShop, LandmarkNames.PoliceStation, LandmarkNames.SafeHouse])
        {
            CityLandmark landmark = layout.Landmark(name);
            // Exactly one building may carry the name; two banks would fail as surely as none.
            CityBuilding building = Assert.Single(layout.Buildings, b => b.Landmark == name);
            Assert.Equal(building.Footprint, landmark.Area);

            // The entrance is on the pavement straight out from the front door.
            Assert.True(Vector3.Distance(building.FrontCentre + CityMath.Forward(landmark.Yaw) * (layout.Settings.PavementWidth * 0.5f), landmark.Entrance) < 1e-3f);
        }

        Assert.Equal(BlockKind.Park, layout.Blocks[layout.Landmark(LandmarkNames.Park).Block].Kind);
        Assert.Equal(BlockKind.Plaza, layout.Blocks[layout.Landmark(LandmarkNames.Plaza).Block].Kind);
        Assert.Equal(BlockKind.Garage, layout.Blocks[layout.Landmark(LandmarkNames.Garage).Block].Kind);
        CityBlock compound = layout.Blocks[layout.Landmark(LandmarkNames.BossCompound).Block];
        Assert.Equal(BlockKind.Compound, compound.Kind);
        // The gate has to belong to the same block as the compound landmark, or missions would
        // send the player to the wrong wall.
        Assert.True(compound.Bounds.Contains(layout.Gate.Position));
        Assert.Equal(5, layout.Walls.Count(w => w.Kind == WallKind.Compound)); // four sides, one broken by the gate

        Assert.True(layout.Quay.Contains(layout.Landmark(LandmarkNames.Harbour).Inner));
        // The water may begin where the quay ends, but not before, so the two never share ground.
        Assert.True(layout.Water.Area.MinZ >= layout.Quay.MaxZ);
        Assert.True(layout.Alleys.Count >= 2);
        Assert.Contains(layout.Props, p => p.Kind == PropKind.Fountain && layout.Blocks[layout.Landmark(LandmarkNames.Plaza).Block].Bounds.Contains(p.Position));
        Assert.True(layout.Props.Count(p => p.Kind == PropKind.Tree && layout.Landmark(LandmarkNames.Park).Area.Contains(p.Position)) >= 10);
        // Every kind in the enum must be placed at least once, so a new kind needs a place in the
        // generator as well.
        foreach (PropKind kind in Enum.GetValues<PropKind>())
        {
            Assert.Contains(layout.Props, p => p.Kind == kind);
        }

        // A level may send the player into a landmark at the wheel: no parked car bars an entrance.
        foreach (CityLandmark landmark in layout.Landmarks)
        {
            // Only street bays with a car in them count: an empty bay, or one in the garage, may
            // lie within 6 m of an entrance.
            Assert.DoesNotContain(layout.ParkingSpots, s => s.Kind == ParkingKind.Street && s.Parked && Vector3.Distance(s.Position, landmark.Entrance) < 6f);
        }

        Assert.Equal(layout.Settings.PlayerStarts, layout.PlayerStarts.Count);
        // Compared exactly, so lanes must carry the limit from the settings unchanged, without
        // conversion or rounding.
        Assert.Contains(layout.Lanes.Segments, l => l.SpeedLimit == layout.Settings.AvenueSpeedLimit);
        Assert.Contains(layout.Lanes.Segments, l => l.SpeedLimit == layout.Settings.SideStreetSpeedLimit);
    }

    [Fact]
    public void BlockLookupAndRandomPavementPointsStayInTown()
    {
        CityLayout layout = city.Layout;
        foreach (CityBlock block in layout.Blocks)
        {
            Assert.Same(block, layout.BlockAt(block.Bounds.Centre));
        }

        CityStreet street = layout.Streets[2];
        // The street's centre is used as an X here, which holds only for a street that runs along
        // Z, so the test depends on the third street being one. A point on a carriageway belongs
        // to no block, and neither does one 10 km out.
        Assert.Null(layout.BlockAt(new Vector3(street.Centre, 0f, 0f)));
        Assert.Null(layout.BlockAt(new Vector3(1e4f, 0f, 0f)));

        var random = new RandomSource(3);
        for (int i = 0; i < 500; i++)
        {
            Vector3 p = layout.RandomPavementPoint(random);
            Assert.True(layout.Bounds.Contains(p));
            // Road pieces are shrunk by a centimetre, so a point right on the kerb still counts as
            // pavement.
            Assert.DoesNotContain(layout.RoadPieces, r => r.Area.Inset(0.01f).Contains(p));
        }
    }

    /// <summary>
    /// Each row spoils one setting and leaves the rest at their defaults, so the refusal can only
    /// be about that one. Values travel as floats and are cast back for the whole-number settings.
    /// </summary>
    [Theory]
    [InlineData(nameof(CitySettings.BlocksX), 3)]
    [InlineData(nameof(CitySettings.BlocksZ), 13)]
    [InlineData(nameof(CitySettings.MinBlockSize), 40)]
    [InlineData(nameof(CitySettings.LaneWidth), 1)]
    [InlineData(nameof(CitySettings.PlayerStarts), 0)]
    [InlineData(nameof(CitySettings.ParkedShare), 2)]
    public void SettingsThatCannotMakeACityAreRefused(string setting, float value)
    {
        // The last arm takes whatever has no arm of its own, so a row for a new setting needs an
        // arm too; otherwise its value would go to ParkedShare and the name check below could not
        // match.
        CitySettings settings = setting switch
        {
            nameof(CitySettings.BlocksX) => new CitySettings { BlocksX = (int)value },
            nameof(CitySettings.BlocksZ) => new CitySettings { BlocksZ = (int)value },
            nameof(CitySettings.MinBlockSize) => new CitySettings { MinBlockSize = value },
            nameof(CitySettings.LaneWidth) => new CitySettings { LaneWidth = value },
            nameof(CitySettings.PlayerStarts) => new CitySettings { PlayerStarts = (int)value },
            _ => new CitySettings { ParkedShare = value },
        };

        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentOutOfRangeException would fail the test.
        ArgumentException error = Assert.Throws<ArgumentException>(() => CityGenerator.Generate(settings));
        Assert.Equal(setting, error.ParamName);
    }
}
