/*
 * Numbers a Payment's state; a missing one reads as Init.
 */
namespace Runtime.Server.Models;

public enum PaymentState
{
    Init = 0,
    Granted = 1,
    Failed = 2,
    Refund = 3,
    RefundGranted = 4,
    Wait = 5,
}
