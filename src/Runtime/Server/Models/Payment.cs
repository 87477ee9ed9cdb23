/*
 * Describes one payment by its item, price and state. When the JSON omits both "type" and "state",
 * it reads as an Unknown item in state Init.
 */
namespace Runtime.Server.Models;

/// <summary>One payment of the game-start answer.</summary>
public class Payment
{
    [JsonProperty("pid")]
    public string? Pid { get; set; }

    [JsonProperty("type")]
    public ItemType Type { get; set; }

    [JsonProperty("item_id")]
    public string? ItemId { get; set; }

    [JsonProperty("price")]
    public float Price { get; set; }

    [JsonProperty("bundle")]
    public string? Bundle { get; set; }

    [JsonProperty("state")]
    public PaymentState State { get; set; }
}
