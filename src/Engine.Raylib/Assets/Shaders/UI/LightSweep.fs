#version 330

// A slanted band of light that crosses the sprite once as _MoveTime runs from 0 to 1: a soft wide glow around a
// bright thin core, added over the picture where it is opaque. _XOffset, _YOffset, _WidthRate and _HeightRate
// place the sprite inside its texture, so the band crosses the sprite and not the whole atlas.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec4 _FlowlightColor;
uniform float _Power;
uniform float _MoveSpeed;
uniform float _LargeWidth;
uniform float _LittleWidth;
uniform float _SkewRadio;
uniform float _Lengthlitandlar;
uniform float _MoveTime;
uniform float _WidthRate;
uniform float _HeightRate;
uniform float _XOffset;
uniform float _YOffset;

out vec4 finalColor;

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    vec2 p = vec2((fragTexCoord.x - _XOffset) / max(_WidthRate, 1e-4), (fragTexCoord.y - _YOffset) / max(_HeightRate, 1e-4));
    // The band starts wholly left of the sprite and ends wholly right of it; at the default speed of 5 the
    // crossing takes 0.8 s, inside the second that a sweep lasts.
    float reach = _Lengthlitandlar + _SkewRadio;
    float progress = clamp(_MoveTime * _MoveSpeed * 0.25, 0.0, 1.0);
    float centre = mix(-reach, 1.0 + reach, progress) - p.y * _SkewRadio;
    float d = p.x - centre;
    float d2 = d * d;
    float glow = exp(-d2 / max(_LargeWidth, 1e-6)) * 0.6 + exp(-d2 / max(_LittleWidth, 1e-7)) * 0.4;
    glow *= step(abs(d), max(_Lengthlitandlar, 1e-4));
    vec3 light = _FlowlightColor.rgb * _FlowlightColor.a * glow * _Power;
    finalColor = vec4(base.rgb + light * base.a, base.a);
}
