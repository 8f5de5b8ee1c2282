/* YUV 4:2:0 pictures to BGRA for renderers where a per-pixel shader costs more than one conversion per picture. */
#include "cpmedia.h"

#include <stdlib.h>
#include <libswscale/swscale.h>

struct cpm_bgra {
    struct SwsContext *scaler;
    int32_t bt709;
    int32_t full_range;
};

cpm_bgra *cpm_bgra_new(void)
{
    return calloc(1, sizeof(cpm_bgra));
}

/* Whether the source planes hold a whole picture and the destination can take it. */
static int bgra_fits(const cpm_planes *p, const uint8_t *bgra, int32_t stride, int64_t size)
{
    if (!p || !p->y || !p->u || !p->v || !bgra || p->width <= 0 || p->height <= 0)
        return 0;
    int64_t cw = (p->width + 1) / 2, ch = (p->height + 1) / 2;
    return p->stride_y >= p->width && p->stride_uv >= cw
        && p->size_y >= (int64_t)p->stride_y * (p->height - 1) + p->width
        && p->size_uv >= (int64_t)p->stride_uv * (ch - 1) + cw
        && (int64_t)stride >= (int64_t)p->width * 4
        && size >= (int64_t)stride * (p->height - 1) + (int64_t)p->width * 4;
}

int32_t cpm_bgra_convert(cpm_bgra *c, const cpm_planes *planes, int32_t bt709, int32_t full_range, uint8_t *bgra,
                         int32_t stride, int64_t size)
{
    if (!c || !bgra_fits(planes, bgra, stride, size))
        return CPM_ERROR;
    struct SwsContext *previous = c->scaler;
    /* Same size in and out: point sampling only picks the chroma sample of each pixel, as the shader does. */
    c->scaler = sws_getCachedContext(c->scaler, planes->width, planes->height, AV_PIX_FMT_YUV420P, planes->width,
                                     planes->height, AV_PIX_FMT_BGRA, SWS_POINT, NULL, NULL, NULL);
    if (!c->scaler)
        return CPM_ERROR;
    if (c->scaler != previous || c->bt709 != bt709 || c->full_range != full_range) {
        const int *matrix = sws_getCoefficients(bt709 ? SWS_CS_ITU709 : SWS_CS_ITU601);
        sws_setColorspaceDetails(c->scaler, matrix, full_range ? 1 : 0, matrix, 1, 0, 1 << 16, 1 << 16);
        c->bt709 = bt709;
        c->full_range = full_range;
    }
    const uint8_t *src[4] = { planes->y, planes->u, planes->v, NULL };
    int src_stride[4] = { planes->stride_y, planes->stride_uv, planes->stride_uv, 0 };
    uint8_t *dst[4] = { bgra, NULL, NULL, NULL };
    int dst_stride[4] = { stride, 0, 0, 0 };
    if (sws_scale(c->scaler, src, src_stride, 0, planes->height, dst, dst_stride) != planes->height)
        return CPM_ERROR;
    return 0;
}

void cpm_bgra_free(cpm_bgra *c)
{
    if (!c)
        return;
    sws_freeContext(c->scaler);
    free(c);
}
