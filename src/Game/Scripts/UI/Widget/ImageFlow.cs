/*
 * Feeds a light-sweep material on a button's picture with a running clock. Update waits for a
 * clickable button, calls Begin once, then alternates between sweep and pause and passes the
 * current values on through Write. Nothing here clears startFlow, so the sweep goes on even if the
 * button is later disabled.
 */
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace Assets.Scripts.UI.Widget;

/// <summary>
/// A band of light that sweeps across a button's picture for a second, pauses for <see cref="delayTime"/> and
/// sweeps again. It starts the first frame the button is clickable (a reward button once its ad is ready) and then
/// keeps going; the picture gets a material of its own with the light-sweep shader, whose thirteen values are
/// written every frame without allocating.
/// </summary>
public class ImageFlow : MonoBehaviour
{
    public const string ShaderName = "UI/LightSweep";
    private const float SweepSeconds = 1f;

    public Shader? shader;
    public Color color = new(1f, 0.92156863f, 0.015686275f, 1f);
    public float power = 0.55f;
    public float speed = 5f;
    public float largeWidth = 0.003f;
    public float littleWidth = 0.0003f;
    public float length = 0.1f;
    public float skewRadio = 0.2f;
    public float delayTime = 1f;
    public float moveTime;
    public float widthRate = 1f;
    public float heightRate = 1f;
    public float xOffsetRate;
    public float yOffsetRate;

    public Graphic? maskableGraphic;
    public Image? image;
    public Material? imageMat;
    public Button? btn;
    public float timer;
    /// <summary>
    /// True during the pause, when timer runs; false during the sweep, when moveTime runs.
    /// </summary>
    public bool startCount;
    public bool startFlow;

    protected override void Awake()
    {
        maskableGraphic = GetComponent<Graphic>();
        btn = GetComponent<Button>();
    }

    protected override void Update()
    {
        if (!startFlow)
        {
            if (!IsAlive(maskableGraphic) || btn is null || !btn.interactable) return;
            Begin();
        }
        var dt = Time.deltaTime;
        if (!startCount)
        {
            moveTime += dt;
            if (moveTime > SweepSeconds)
            {
                // Back to 0 for the whole pause, so the shader holds the sweep's starting
                // position. With a delayTime of 1, a new sweep starts about every 2 seconds.
                moveTime = 0f;
                startCount = true;
            }
        }
        else
        {
            timer += dt;
            if (timer > delayTime)
            {
                timer = 0f;
                startCount = false;
            }
        }
        Write();
    }

    private void Begin()
    {
        if (maskableGraphic is Image picture)
        {
            image = picture;
            if (shader is null) Debug.LogWarning($"ImageFlow '{name}': no light-sweep shader; the button stays plain");
            else
            {
                // A material per button keeps the values written here from showing on other
                // graphics with the same shader.
                imageMat = new Material(shader);
                picture.material = imageMat;
            }
            if (picture.sprite is { } sprite && sprite.texture.width > 0 && sprite.texture.height > 0)
            {
                // Tells the shader which part of the texture the sprite fills, as it may sit in an
                // atlas: a sprite 128 wide at x 256 in a 1024 texture gives a widthRate of 0.125
                // and an xOffsetRate of 0.25. Without a usable sprite the defaults stand for the
                // whole texture.
                widthRate = sprite.rect.width / sprite.texture.width;
                heightRate = sprite.rect.height / sprite.texture.height;
                xOffsetRate = sprite.rect.x / sprite.texture.width;
                yOffsetRate = sprite.rect.y / sprite.texture.height;
            }
        }
        // Set even when no material was made, so Begin and its warning run once; Write then
        // returns early.
        startFlow = true;
    }

    private void Write()
    {
        if (imageMat is null) return;
        // The clamped values go back into the public fields, so a setting out of range is
        // corrected there too.
        length = Math.Clamp(length, 0f, 0.5f);
        skewRadio = Math.Clamp(skewRadio, 0f, 1f);
        imageMat.SetColor("_FlowlightColor", color);
        imageMat.SetFloat("_Power", power);
        imageMat.SetFloat("_MoveSpeed", speed);
        imageMat.SetFloat("_LargeWidth", largeWidth);
        imageMat.SetFloat("_LittleWidth", littleWidth);
        imageMat.SetFloat("_SkewRadio", skewRadio);
        imageMat.SetFloat("_Lengthlitandlar", length);
        imageMat.SetFloat("_MoveTime", moveTime);
        imageMat.SetFloat("_WidthRate", widthRate);
        imageMat.SetFloat("_HeightRate", heightRate);
        imageMat.SetFloat("_XOffset", xOffsetRate);
        imageMat.SetFloat("_YOffset", yOffsetRate);
    }
}
