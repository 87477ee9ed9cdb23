/*
 * Tells whether a port declared through CreatePortAttribute is input or output.
 */
namespace Runtime.Tutorial.framework.Attributes;

public enum PortDirection
{
    Input = 0,
    Output = 1,
}
