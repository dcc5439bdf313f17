using System.Numerics;
using Stormclimb.Desktop.Models;
using Stormclimb.Game.Builders.Aircraft;
using Stormclimb.Game.Tests.Support;

namespace Stormclimb.Desktop.Tests.Art.Contrast;

/// <summary>
/// The player's aircraft, in every livery the hangar sells, dropped on many patches of every ground in plain light
/// and in the strongest light a level puts on that ground: it must stand out wherever it flies.
/// </summary>
[Collection("Aircraft contrast"), RunsBesideTheGame]
public class AircraftContrastTests
{
    /// <summary>The aircraft is what the player watches all the time: as clear as their own fire.</summary>
    private const double AircraftLightness = 25;

    /// <summary>The aircraft covers a large patch of ground, so fewer spots find its worst.</summary>
    private const int Spots = 24;

    public static TheoryData<int> Liveries => new(Enumerable.Range(0, LiveryScheme.All.Count));

    [Theory]
    [MemberData(nameof(Liveries))]
    public void The_aircraft_stands_out_on_every_ground_in_every_livery(int livery)
    {
        var edge = PlayerAircraft.EdgeLight;
        var look = AircraftView.Look(LiveryScheme.All[livery], new Vector3(edge.R, edge.G, edge.B));
        ProjectileContrastTests.AssertStandsOut($"Aircraft in livery {livery}", look, AircraftLightness, Spots);
    }
}
