namespace ThrottleLine.Game.Garage;

/// <summary>
/// When a group's dot shows: a car of the group is still to be won and the coins reach the dot's threshold
/// (350 common, 800 epic, 1500 secret; fixed, whatever a draw costs).
/// </summary>
public static class GarageAlarm
{
    public static readonly int[] Thresholds = [350, 800, 1500];

    public static bool Due(CarAccess access, int group, int coins) =>
        access.GetOpenedCar(group) < GarageCatalog.CarsShown && coins >= Thresholds[group];
}
