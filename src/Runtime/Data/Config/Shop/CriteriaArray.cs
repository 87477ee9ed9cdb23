namespace Runtime.Data.Config.Shop;

/// <summary>Payment criteria that must all hold.</summary>
public class CriteriaArray : List<PaymentCriteria>
{
}
