/*
 * Builds each key by appending the enum member's name to a fixed prefix, so Rocks gives
 * "TrophyPopupHeader_Rocks"; renaming a member therefore changes its three keys.
 */
namespace Runtime.Data.Config.TrophyRoad;

/// <summary>Localisation and sprite keys of a trophy road's action.</summary>
public static class TrophyRoadActionTypeExtensions
{
    public static string GetHeaderToken(this TrophyRoadActionType actionType) => "TrophyPopupHeader_" + actionType;

    public static string GetDescriptionToken(this TrophyRoadActionType actionType) => "TrophyPopup_Description_" + actionType;

    public static string GetSpriteName(this TrophyRoadActionType actionType) => "trophyRoad_action_" + actionType;
}
