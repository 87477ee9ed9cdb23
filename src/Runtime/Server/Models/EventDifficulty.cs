/*
 * Numbers an Event's difficulty; a missing JSON member reads as Default, 0.
 */
namespace Runtime.Server.Models;

public enum EventDifficulty
{
    Default = 0,
    Easy = 1,
    Normal = 2,
    Hard = 3,
    Megahard = 4,
    Superhard = 5,
    Acceptable = 6,
    Ultrahard = 7,
    Hyperhard = 8,
    Difficultly_9 = 9,
}
