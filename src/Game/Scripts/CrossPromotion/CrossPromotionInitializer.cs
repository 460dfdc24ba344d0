using PlinthParade.Engine;
using PromotionUIManager = CrossPromotion.UI.UIManager;

namespace Assets.Scripts.CrossPromotion;

/// <summary>Brings cross promotion up at scene start: the controller, and the package canvas when the scene has none.</summary>
public sealed class CrossPromotionInitializer : MonoBehaviour
{
    public const string CanvasResource = "CrossPromotionCanvas";
    private const string Prefix = "[CrossPromotionInitializer] ";

    public bool autoInitialize = true;
    public bool initializeOnStart = true;

    protected override void Start()
    {
        if (autoInitialize && initializeOnStart) ManualInitialize();
    }

    public void ManualInitialize()
    {
        // The canvas first: the controller's first use of the panel manager would otherwise create a bare one.
        EnsureCanvas();
        if (!CrossPromotionController.Instance)
        {
            Debug.LogError(Prefix + "CrossPromotionController初始化失败");
            return;
        }
        Debug.Log(Prefix + "CrossPromotion系统初始化成功");
    }

    private static void EnsureCanvas()
    {
        if (FindObjectOfType<PromotionUIManager>() is not null)
        {
            Debug.Log(Prefix + "CrossPromotionCanvas已存在");
            return;
        }
        Debug.LogWarning(Prefix + "未找到CrossPromotionCanvas，请确保已添加到场景中");
        try
        {
            var template = Resources.Load<GameObject>(CanvasResource);
            if (template is null)
            {
                Debug.LogWarning(Prefix + "未找到CrossPromotionCanvas预制体，请手动添加");
                return;
            }
            Instantiate(template).name = CanvasResource;
            Debug.Log(Prefix + "自动加载CrossPromotionCanvas成功");
        }
        catch (Exception error)
        {
            Debug.LogError(Prefix + "自动加载CrossPromotionCanvas失败: " + error.Message);
        }
    }
}
