using System.Linq.Expressions;
using System.Reflection;

namespace Runtime.Formulas;

/// <summary>
/// Refuses a compiled formula that touches reflection: the interpreter's own check leaves a bare
/// <c>GetType()</c> or <c>typeof</c> through as long as no member of the result is used.
/// </summary>
internal sealed class ReflectionGuard : ExpressionVisitor
{
    public static readonly ReflectionGuard Instance = new();

    public override Expression? Visit(Expression? node)
    {
        if (node != null && IsReflection(node.Type))
            throw new InvalidOperationException("Reflection is not allowed in formulas.");
        return base.Visit(node);
    }

    protected override Expression VisitMethodCall(MethodCallExpression node)
    {
        if (node.Method.Name == nameof(GetType) && node.Method.DeclaringType == typeof(object))
            throw new InvalidOperationException("Reflection is not allowed in formulas.");
        return base.VisitMethodCall(node);
    }

    private static bool IsReflection(Type type) =>
        typeof(MemberInfo).IsAssignableFrom(type) || typeof(Assembly).IsAssignableFrom(type) || typeof(Module).IsAssignableFrom(type);
}
