/// <summary>The little springy pop a counter gives when its amount changes or lands, in real time.</summary>
public static class UiPop
{
    public static void Pop(Transform target, float scale)
    {
        if (AccessSettings.ReduceMotion) return;
        target.localScale = new Vector3(scale, scale, 1f);
        target.ScaleTo(Vector3.One, 0.3f).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
