/*
 * Names one kind of object, whose value 0 is also the enum's default.
 */
namespace Runtime.Field_.View;

public enum ObjectTypes
{
    BorderWall = 0,
}
