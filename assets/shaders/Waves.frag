#version 330
// Light glinting on the water: the _BumpMap tile sampled twice, at its scrolled offset and mirrored at
// half the size drifting the other way; the second layer dims the first, so the glints drift and
// twinkle. Both layers keep to whole repeats across a tile, so tiled sprites meet without seams.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform vec4 _MainTexRect;
uniform sampler2D _BumpMap;
uniform vec4 _BumpMap_Rect;
uniform vec2 _BumpMap_Offset;
out vec4 finalColor;

float glints(vec2 uv)
{
    // Half a texel in from the tile's edges, so filtering never reaches its neighbours in the atlas.
    vec2 inset = 0.5 / (vec2(textureSize(_BumpMap, 0)) * _BumpMap_Rect.zw);
    vec2 wrapped = clamp(fract(uv), inset, 1.0 - inset);
    return texture(_BumpMap, _BumpMap_Rect.xy + wrapped * _BumpMap_Rect.zw).a;
}

void main()
{
    vec2 uv = (fragTexCoord - _MainTexRect.xy) / _MainTexRect.zw;
    float near = glints(uv + _BumpMap_Offset);
    float far = glints(vec2(-uv.x, uv.y) * 2.0 - _BumpMap_Offset * vec2(0.6, 1.4) + vec2(0.5, 0.25));
    float light = near * (0.15 + 0.85 * far) + 0.1 * far;
    finalColor = fragColor * light;
}
