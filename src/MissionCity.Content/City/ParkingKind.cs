namespace MissionCity.Content.City;

public enum ParkingKind
{
    /// <summary>A bay in a side street's parking strip, parallel to the kerb.</summary>
    Street,

    /// <summary>A bay of the garage's lot, nose in.</summary>
    Lot,
}
