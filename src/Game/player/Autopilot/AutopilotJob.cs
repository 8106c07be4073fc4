namespace CorvelPlaza.Player;

/// <summary>What the autopilot is doing; a higher rank wins when plans are compared.</summary>
public enum AutopilotJob
{
    None = 0,
    Wait = 1,
    Trash = 2,
    PickUp = 3,
    Deliver = 4,
    Collect = 5,
    Serve = 6,
    Pay = 7,

    /// <summary>Goods the drive-through car's order needs, carried to the car.</summary>
    Car = 8,

    /// <summary>Every spot is bought and the gate is open: stand in its zone to drive on to the next market.</summary>
    Gate = 9,
}
