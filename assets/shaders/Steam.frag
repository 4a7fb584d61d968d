#version 330

// Up to three layers of steam drifting over the screen, each faded by its own alpha. The layers are
// laid in screen pixels, so the sprite's tiles join without seams; "_Tiling" is a layer's repeat in
// pixels and "_Drift" speeds the drift up or down. The renderer's colour tints the steam; its alpha
// is only what a card without this stage shows, the layers' alphas decide here.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform float _Time;
uniform float _Tiling;
uniform float _Drift;

uniform sampler2D _Texture1;
uniform vec4 _Texture1_Rect;
uniform vec2 _Texture1_Offset;
uniform float _Texture1Alpha;

uniform sampler2D _Texture2;
uniform vec4 _Texture2_Rect;
uniform vec2 _Texture2_Offset;
uniform float _Texture2Alpha;

uniform sampler2D _Texture3;
uniform vec4 _Texture3_Rect;
uniform vec2 _Texture3_Offset;
uniform float _Texture3Alpha;

out vec4 finalColor;

// Each layer's size against "_Tiling" and its drift in pixels per second: the big billows rise
// slowly, the streaks are carried sideways, the wisps curl up fastest.
const vec2 SCALE = vec2(1.0, 0.7);
const vec3 SIZES = vec3(1.0, 0.8, 0.55);
const vec2 DRIFT1 = vec2(6.0, 11.0);
const vec2 DRIFT2 = vec2(-17.0, 4.0);
const vec2 DRIFT3 = vec2(4.0, 19.0);

vec4 layer(sampler2D tex, vec4 rect, vec2 offset, float size, vec2 drift)
{
    float tile = max(_Tiling, 1.0) * size;
    vec2 uv = (gl_FragCoord.xy - drift * _Drift * _Time) / (tile * SCALE) + offset;
    // Keep half a texel inside the picture, so the atlas's neighbours never bleed in at the wrap.
    vec2 texel = 1.0 / vec2(textureSize(tex, 0));
    vec2 inside = clamp(fract(uv) * rect.zw, texel * 0.5, rect.zw - texel * 0.5);
    return texture(tex, rect.xy + inside);
}

void main()
{
    vec4 steam = layer(_Texture1, _Texture1_Rect, _Texture1_Offset, SIZES.x, DRIFT1) * clamp(_Texture1Alpha, 0.0, 1.0);
    vec4 streaks = layer(_Texture2, _Texture2_Rect, _Texture2_Offset, SIZES.y, DRIFT2) * clamp(_Texture2Alpha, 0.0, 1.0);
    steam = streaks + steam * (1.0 - streaks.a);
    vec4 wisps = layer(_Texture3, _Texture3_Rect, _Texture3_Offset, SIZES.z, DRIFT3) * clamp(_Texture3Alpha, 0.0, 1.0);
    steam = wisps + steam * (1.0 - wisps.a);
    vec3 tint = fragColor.a > 0.0 ? fragColor.rgb / fragColor.a : vec3(1.0);
    finalColor = vec4(steam.rgb * tint, steam.a);
}
