/*
 * Tells whether a port declared through CreatePortAttribute is single or multiple.
 */
namespace Runtime.Tutorial.framework.Attributes;

public enum PortCapacity
{
    Single = 0,
    Multi = 1,
}
