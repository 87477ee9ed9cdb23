namespace Runtime.Field_.View;

public class MobEntityWorldView : CharacterWorldView
{
}
