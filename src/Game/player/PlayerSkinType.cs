namespace CorvelPlaza.Player;

/// <summary>Skin ids; the names go into the video placements ("UnlockSkinskin3").</summary>
public enum PlayerSkinType
{
    skin1 = 0,
    skin2 = 1,
    skin3 = 2,
    skin4 = 3,
    skin5 = 4,
    skin6 = 5,
    skin7 = 6,
}
