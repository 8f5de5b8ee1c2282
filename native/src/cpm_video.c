#include "cpmedia.h"
#include "cpm_stream.h"

#include <libavutil/imgutils.h>
#include <libswscale/swscale.h>
#include <stdio.h>
#include <stdlib.h>

struct cpm_video {
    cpm_stream s;
    AVRational rate;
    int width;
    int height;
    int64_t frame_count;
    double duration;
    int bt709;
    int full_range;
    enum AVPixelFormat format;
    struct SwsContext *scaler;
    int64_t next_index;   /* index given to a picture without a timestamp */
    int64_t seek_target;  /* -1 once the first picture after a seek has been checked */
    int in_sequence;      /* the decoder's next picture is the one after the last given out: nothing skipped since */
};

cpm_video *cpm_video_open(const char *path, int32_t threads, char *error, int32_t error_size)
{
    cpm_video *v = calloc(1, sizeof *v);
    if (!v) {
        cpm_copy_text(error, error_size, "out of memory");
        return NULL;
    }
    if (cpm_stream_open_file(&v->s, path, AVMEDIA_TYPE_VIDEO, error, error_size) < 0) {
        free(v);
        return NULL;
    }
    const AVCodecParameters *par = v->s.stream->codecpar;
    v->rate = av_guess_frame_rate(v->s.format, v->s.stream, NULL);
    v->width = par->width;
    v->height = par->height;
    if (v->rate.num <= 0 || v->rate.den <= 0 || v->width <= 0 || v->height <= 0) {
        cpm_copy_text(error, error_size, "the video stream has no frame rate or picture size");
        cpm_video_close(v);
        return NULL;
    }
    v->format = par->format;
    v->duration = cpm_stream_duration(&v->s);
    v->frame_count = v->s.stream->nb_frames > 0
        ? v->s.stream->nb_frames
        : (int64_t)(v->duration * av_q2d(v->rate) + 0.5);
    v->seek_target = -1;
    v->bt709 = par->color_space == AVCOL_SPC_BT709;
    /* Only pictures copied as they are keep a full range; converted ones come out in the limited range. */
    v->full_range = par->format == AV_PIX_FMT_YUVJ420P
        || (par->format == AV_PIX_FMT_YUV420P && par->color_range == AVCOL_RANGE_JPEG);
    if (threads != CPM_DECODER_LATER && cpm_video_start_decoder(v, threads) < 0) {
        cpm_copy_text(error, error_size, v->s.error);
        cpm_video_close(v);
        return NULL;
    }
    return v;
}

int32_t cpm_video_start_decoder(cpm_video *v, int32_t threads)
{
    if (!v->s.codec)
        v->in_sequence = 0;
    return cpm_stream_open_decoder(&v->s, threads < 0 ? 0 : threads) < 0 ? CPM_ERROR : 0;
}

void cpm_video_stop_decoder(cpm_video *v)
{
    cpm_stream_close_decoder(&v->s);
    /* A decoder that has decoded leaves megabytes of small buffers free in the heaps. */
    cpm_give_back_free_memory();
}

void cpm_video_get_info(const cpm_video *v, cpm_video_info *info)
{
    info->width = v->width;
    info->height = v->height;
    info->frame_rate = av_q2d(v->rate);
    info->frame_count = v->frame_count;
    info->duration = v->duration;
    info->bt709 = v->bt709;
    info->full_range = v->full_range;
    info->pixel_format = v->format;
}

void cpm_video_stream_counts(const cpm_video *v, cpm_stream_counts *counts)
{
    cpm_stream_count(&v->s, &counts->video, &counts->audio, &counts->other);
}

static int64_t picture_index(cpm_video *v, const AVFrame *frame)
{
    int64_t pts = frame->best_effort_timestamp;
    if (pts == AV_NOPTS_VALUE)
        return v->next_index;
    return av_rescale_q_rnd(pts - v->s.start_pts, v->s.stream->time_base, av_inv_q(v->rate),
                            AV_ROUND_NEAR_INF | AV_ROUND_PASS_MINMAX);
}

static int64_t index_to_pts(const cpm_video *v, int64_t index)
{
    return v->s.start_pts + av_rescale_q(index, av_inv_q(v->rate), v->s.stream->time_base);
}

static int fail(cpm_video *v, const char *text)
{
    cpm_copy_text(v->s.error, sizeof v->s.error, text);
    return CPM_ERROR;
}

/* Whether the planes can hold one picture of the clip: its size, and enough bytes behind every row. */
static int planes_fit(const cpm_video *v, const cpm_planes *p)
{
    int64_t cw = (v->width + 1) / 2, ch = (v->height + 1) / 2;
    return p->y && p->u && p->v && p->width == v->width && p->height == v->height
        && p->stride_y >= v->width && p->stride_uv >= cw
        && p->size_y >= (int64_t)p->stride_y * (v->height - 1) + v->width
        && p->size_uv >= (int64_t)p->stride_uv * (ch - 1) + cw;
}

/* Whether the decoder's picture can be handed over as it is: the planes' layout, one chroma stride. */
static int can_hand_over(const AVFrame *f)
{
    return (f->format == AV_PIX_FMT_YUV420P || f->format == AV_PIX_FMT_YUVJ420P)
        && f->linesize[0] > 0 && f->linesize[1] > 0 && f->linesize[1] == f->linesize[2];
}

/* Converts a picture of another pixel format (or layout) into the destination's 4:2:0 planes. */
static int convert(cpm_video *v, const AVFrame *f, uint8_t *const dst[4], const int stride[4])
{
    v->scaler = sws_getCachedContext(v->scaler, f->width, f->height, f->format, v->width, v->height,
                                     AV_PIX_FMT_YUV420P, SWS_BILINEAR, NULL, NULL, NULL);
    if (!v->scaler)
        return fail(v, "cannot convert the picture format");
    if (sws_scale(v->scaler, (const uint8_t *const *)f->data, f->linesize, 0, f->height, dst, stride) != v->height)
        return fail(v, "cannot convert the picture format");
    return CPM_FRAME;
}

static int write_picture(cpm_video *v, const AVFrame *f, const cpm_planes *p)
{
    if (!planes_fit(v, p)) {
        char text[160];
        snprintf(text, sizeof text, "a %dx%d picture does not fit the %dx%d buffer it was given", v->width,
                 v->height, p->width, p->height);
        return fail(v, text);
    }
    if (can_hand_over(f)) {
        int cw = (v->width + 1) / 2, ch = (v->height + 1) / 2;
        av_image_copy_plane(p->y, p->stride_y, f->data[0], f->linesize[0], v->width, v->height);
        av_image_copy_plane(p->u, p->stride_uv, f->data[1], f->linesize[1], cw, ch);
        av_image_copy_plane(p->v, p->stride_uv, f->data[2], f->linesize[2], cw, ch);
        return CPM_FRAME;
    }
    uint8_t *const dst[4] = { p->y, p->u, p->v, NULL };
    const int stride[4] = { p->stride_y, p->stride_uv, p->stride_uv, 0 };
    return convert(v, f, dst, stride);
}

/* Decodes up to the next picture at or after min_index, which is then in v->s.frame (CPM_FRAME): pictures before
   it are dropped (CPM_SKIPPED, one a call), and so is every picture when wanted is 0. */
static int receive_picture(cpm_video *v, int64_t min_index, int wanted, int64_t *index)
{
    if (!v->s.codec)
        return fail(v, "the decoder is not open");
    for (;;) {
        int rc = cpm_stream_receive(&v->s);
        if (rc < 0)
            v->in_sequence = 0;
        if (rc == AVERROR_EOF)
            return CPM_END;
        if (rc < 0)
            return CPM_ERROR;
        const AVFrame *f = v->s.frame;
        int64_t i = picture_index(v, f);
        if (v->seek_target >= 0) {
            int64_t target = v->seek_target;
            v->seek_target = -1;
            /* A keyframe index can point past the wanted picture: start again from the beginning. */
            if (i > target && target > 0 && cpm_stream_seek(&v->s, index_to_pts(v, 0)) >= 0) {
                av_frame_unref(v->s.frame);
                continue;
            }
        }
        v->next_index = i + 1;
        v->in_sequence = 1;
        *index = i;
        if (i < min_index || !wanted) {
            av_frame_unref(v->s.frame);
            return CPM_SKIPPED;
        }
        if (v->format == AV_PIX_FMT_NONE)
            v->format = f->format;
        if (f->width != v->width || f->height != v->height || f->format != v->format) {
            char text[160];
            snprintf(text, sizeof text, "the pictures changed from %dx%d %s to %dx%d %s within the file", v->width,
                     v->height, cpm_pixel_format_name(v->format), f->width, f->height,
                     cpm_pixel_format_name(f->format));
            av_frame_unref(v->s.frame);
            return fail(v, text);
        }
        return CPM_FRAME;
    }
}

int32_t cpm_video_next(cpm_video *v, const cpm_planes *planes, int64_t min_index, int64_t *index)
{
    int rc = receive_picture(v, min_index, planes != NULL, index);
    if (rc != CPM_FRAME)
        return rc;
    rc = write_picture(v, v->s.frame, planes);
    av_frame_unref(v->s.frame);
    return rc;
}

struct cpm_picture {
    AVFrame *frame;  /* what the planes show: a reference to the decoder's picture, or to own */
    AVFrame *own;    /* the picture's own buffer, for pictures converted from another format; kept for the next */
};

cpm_picture *cpm_picture_new(void)
{
    cpm_picture *p = calloc(1, sizeof *p);
    if (!p)
        return NULL;
    p->frame = av_frame_alloc();
    p->own = av_frame_alloc();
    if (!p->frame || !p->own) {
        cpm_picture_free(p);
        return NULL;
    }
    return p;
}

void cpm_picture_release(cpm_picture *p)
{
    av_frame_unref(p->frame);
    av_frame_unref(p->own);
}

void cpm_picture_free(cpm_picture *p)
{
    if (!p)
        return;
    av_frame_free(&p->frame);
    av_frame_free(&p->own);
    free(p);
}

/* Bytes from data to the end of the frame's buffer that holds it (0 when none does). */
static int64_t bytes_from(const AVFrame *f, const uint8_t *data)
{
    for (int i = 0; i < AV_NUM_DATA_POINTERS && f->buf[i]; i++) {
        const AVBufferRef *b = f->buf[i];
        if (data >= b->data && data < b->data + b->size)
            return (int64_t)(b->data + b->size - data);
    }
    return 0;
}

static void describe_planes(const cpm_video *v, const AVFrame *f, cpm_planes *planes)
{
    *planes = (cpm_planes){
        .y = f->data[0], .u = f->data[1], .v = f->data[2],
        .stride_y = f->linesize[0], .stride_uv = f->linesize[1],
        .width = v->width, .height = v->height,
        .size_y = bytes_from(f, f->data[0]),
        .size_uv = FFMIN(bytes_from(f, f->data[1]), bytes_from(f, f->data[2])),
    };
}

/* The picture's own buffer, of the clip's size in 4:2:0, writable: allocated once and then reused. */
static int own_buffer(cpm_video *v, AVFrame *own)
{
    if (own->buf[0] && own->width == v->width && own->height == v->height && av_frame_is_writable(own))
        return 0;
    av_frame_unref(own);
    own->width = v->width;
    own->height = v->height;
    own->format = AV_PIX_FMT_YUV420P;
    return av_frame_get_buffer(own, 0) < 0 ? fail(v, "out of memory") : 0;
}

static int hand_over(cpm_video *v, cpm_picture *p)
{
    AVFrame *f = v->s.frame;
    if (can_hand_over(f)) {
        av_frame_move_ref(p->frame, f);
        return CPM_FRAME;
    }
    int rc = own_buffer(v, p->own);
    if (rc == 0)
        rc = convert(v, f, p->own->data, p->own->linesize);
    av_frame_unref(f);
    if (rc != CPM_FRAME)
        return rc;
    return av_frame_ref(p->frame, p->own) < 0 ? fail(v, "out of memory") : CPM_FRAME;
}

int32_t cpm_video_next_picture(cpm_video *v, cpm_picture *picture, cpm_planes *planes, int64_t min_index,
                               int64_t *index)
{
    /* The last picture goes back first: its buffer may be the one the decoder reuses. */
    av_frame_unref(picture->frame);
    int rc = receive_picture(v, min_index, 1, index);
    if (rc == CPM_FRAME)
        rc = hand_over(v, picture);
    if (rc == CPM_FRAME)
        describe_planes(v, picture->frame, planes);
    return rc;
}

/* Whether decoding on reaches the picture of that index for no more work than a seek: it lies ahead, and the
   keyframe a seek would go back to is not past where decoding stands (a short step forward, a resume). */
static int decodes_on_to(cpm_video *v, int64_t index)
{
    if (!v->in_sequence || v->seek_target >= 0 || index < v->next_index)
        return 0;
    const AVIndexEntry *key = avformat_index_get_entry_from_timestamp(v->s.stream, index_to_pts(v, index),
                                                                      AVSEEK_FLAG_BACKWARD);
    if (!key || !(key->flags & AVINDEX_KEYFRAME))
        return 0;
    return av_rescale_q(key->timestamp - v->s.start_pts, v->s.stream->time_base, av_inv_q(v->rate)) <= v->next_index;
}

int32_t cpm_video_seek(cpm_video *v, int64_t index)
{
    if (!v->s.codec)
        return fail(v, "the decoder is not open");
    if (decodes_on_to(v, index))
        return 0;
    v->in_sequence = 0;
    if (cpm_stream_seek(&v->s, index_to_pts(v, index)) < 0)
        return CPM_ERROR;
    v->seek_target = index;
    v->next_index = index;
    return 0;
}

const char *cpm_video_error(const cpm_video *v)
{
    return v->s.error;
}

void cpm_video_close(cpm_video *v)
{
    if (!v)
        return;
    sws_freeContext(v->scaler);
    cpm_stream_close(&v->s);
    free(v);
    /* A decoder that has decoded leaves megabytes of small buffers free in the heaps. */
    cpm_give_back_free_memory();
}
