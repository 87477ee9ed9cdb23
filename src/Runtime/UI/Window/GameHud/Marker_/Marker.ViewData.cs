namespace Runtime.UI.Window.GameHud.Marker_;

public partial class Marker
{
    /// <summary>
    /// The value of a badge. Equal when all five fields are; the text parameters count as equal only when
    /// they are the same array, so a badge built anew with parameters never equals the previous one.
    /// Never changed once handed out.
    /// </summary>
    public class ViewData : IEquatable<ViewData>
    {
        public ViewData()
        {
        }

        public ViewData(ViewData other)
        {
            IsVisible = other.IsVisible;
            Color = other.Color;
            Icon = other.Icon;
            TextToken = other.TextToken;
            TextParams = other.TextParams;
        }

        public bool IsVisible { get; set; }
        public MarkerColor Color { get; set; }
        public MarkerIcon Icon { get; set; }

        /// <summary>The label's localisation key; null or empty for no label.</summary>
        public string? TextToken { get; set; }

        public object[]? TextParams { get; set; }

        public bool Equals(ViewData? other)
        {
            if (ReferenceEquals(this, other)) return true;
            if (other is null || other.GetType() != GetType()) return false;
            return IsVisible == other.IsVisible && Color == other.Color && Icon == other.Icon
                && string.Equals(TextToken, other.TextToken, StringComparison.Ordinal)
                && ReferenceEquals(TextParams, other.TextParams);
        }

        public override bool Equals(object? obj) => Equals(obj as ViewData);

        public override int GetHashCode() => HashCode.Combine(GetType(), IsVisible, Color, Icon,
            TextToken == null ? 0 : StringComparer.Ordinal.GetHashCode(TextToken),
            TextParams == null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(TextParams));

        public static bool operator ==(ViewData? left, ViewData? right) => left is null ? right is null : left.Equals(right);

        public static bool operator !=(ViewData? left, ViewData? right) => !(left == right);

        public override string ToString() =>
            $"ViewData {{ IsVisible = {IsVisible}, Color = {Color}, Icon = {Icon}, TextToken = {TextToken}, TextParams = {TextParams} }}";
    }
}
