/*
 * Numbers a Payment's item kind; a missing type reads as Unknown.
 */
namespace Runtime.Server.Models;

public enum ItemType
{
    Unknown = 0,
    Shop = 1,
    Promo = 2,
}
