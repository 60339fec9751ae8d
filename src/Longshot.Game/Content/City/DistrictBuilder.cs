using System.Collections.Generic;
using System.Linq;

namespace Longshot.Game.Content.City;

/// <summary>
/// What every district of the city builds with: the shared builders, and the ground its key buildings
/// already hold, so the lots it plans keep clear of them.
/// </summary>
internal abstract class DistrictBuilder
{
    protected readonly PieceBuilder pieces;
    protected readonly BuildingBuilder buildings;
    protected readonly PropBuilder props;
    protected readonly StreetBuilder streets;
    protected readonly LandmarkBuilder landmarks;
    protected readonly List<Footprint> taken;

    protected DistrictBuilder(PieceBuilder pieces, BuildingBuilder buildings, PropBuilder props, StreetBuilder streets, LandmarkBuilder landmarks, IEnumerable<BuildingPlan> keys)
    {
        this.pieces = pieces;
        this.buildings = buildings;
        this.props = props;
        this.streets = streets;
        this.landmarks = landmarks;
        taken = keys.Select(k => k.Footprint.Inset(-0.5f)).ToList();
    }

    protected CityPalette P => pieces.Palette;
}
