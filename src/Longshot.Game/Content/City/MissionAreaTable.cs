using System.Collections.Generic;
using System.Numerics;

namespace Longshot.Game.Content.City;

/// <summary>
/// The twenty mission areas. Missions 0–4 and their replays 17 (the drug dealer, elsewhere in town) and
/// 18 (the hostage, in the stronghold's tenements) follow their briefings; 5–8 are the stronghold's;
/// the rest alternate between the two districts. Every line of sight here is kept clear by the builder.
/// </summary>
internal static partial class MissionAreaTable
{
    private const float Road = CityLayout.RoadTop;
    private const float Walk = CityLayout.PavementTop;
    private const float Yard = CityLayout.YardTop;

    public static MissionArea[] Create() => new[]
    {
        DrugDealer(), DoubleAgent(), CrazySnipers(), SecretInformation(), Hostage(),
        WareHouse(), PrisonEscape(), RoofTop(), RoadBlock(), Promenade(),
        Headquarters(), Bridge(), ContainerYard(), StationStreet(), PrisonYard(),
        LindenAvenue(), FactoryYard(), ParkGate(), Tenements(), MotorPool(),
    };

    private static Vector3 P(float x, float y, float z) => new(x, y, z);

    private static Dictionary<string, Vector3> Spots(params (string Name, Vector3 At)[] spots)
    {
        var d = new Dictionary<string, Vector3>(spots.Length);
        foreach (var (name, at) in spots) d.Add(name, at);
        return d;
    }

    private static Vector3[] Route(params Vector3[] points) => points;
}
