namespace Runtime.Data.Config.Ui;

/// <summary>The weights of the draw between the tracking-permission prompt and the rate-us prompt.</summary>
public class RateUsAndIdfaWeightConfig
{
    [JsonProperty("idfa")]
    public float IDFA;

    [JsonProperty("rateUs")]
    public float RateUs;
}
